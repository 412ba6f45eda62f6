namespace ThrottleCity;

/// <summary>A lit board of amber dot-matrix letters on two legs whose message runs from right to left.</summary>
static class TickerSign
{
    /// <summary>Letters the board shows at once.</summary>
    const int VisibleLetters = 22;

    /// <summary>Letters a second the message runs by.</summary>
    const float LettersPerSecond = 4f;

    static readonly Color32 ink = new(255, 184, 48, 255), dark = new(28, 24, 22, 255), frame = new(58, 62, 70, 255);

    /// <summary>A board <paramref name="width"/> metres wide with its foot at <paramref name="foot"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static GameObject Build(Transform? parent, string message, Vector3 foot, float width, float yaw, Material frameMaterial)
    {
        var root = SceneKit.Child(parent, "TickerSign", foot);
        root.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        var letters = Letters(message);
        float height = width / VisibleLetters * PixelFont.CellHeight / PixelFont.CellWidth, lift = 6f;
        var stand = new MeshBuilder { color = frame };
        foreach (float side in (float[])[-0.4f, 0.4f])
            Meshes.AddBox(stand, new Vector3(side * width, lift / 2f, -0.3f), new Vector3(0.5f, lift, 0.5f));
        Meshes.AddBox(stand, new Vector3(0f, lift + height / 2f, -0.3f), new Vector3(width + 0.8f, height + 0.8f, 0.4f));
        SceneKit.Visual(root.transform, "TickerFrame", stand.ToMesh("TickerFrame"), frameMaterial);

        var face = new MeshBuilder();
        float half = width / 2f;
        // The message starts at the viewer's left, which is +x for a board facing +z.
        face.AddQuad(new Vector3(half, lift, 0f), new Vector3(half, lift + height, 0f), new Vector3(-half, lift + height, 0f), new Vector3(-half, lift, 0f), Vector3.UnitZ);
        var board = new Material("TickerBoard")
        {
            mainTexture = letters,
            mainTextureScale = new Vector2(VisibleLetters * PixelFont.CellWidth / (float)letters.width, 1f),
            unlit = true,
        };
        var screen = SceneKit.Visual(root.transform, "TickerBoard", face.ToMesh("TickerBoard"), board);
        screen.AddComponent<Animationtexture>().Animationspeed = new Vector2(LettersPerSecond * PixelFont.CellWidth / letters.width, 0f);
        return root;
    }

    /// <summary>The message in amber dots on the dark board, one cell of 6 × 9 pixels a letter, repeating along u.</summary>
    static Texture2D Letters(string message)
    {
        var texture = new Texture2D(message.Length * PixelFont.CellWidth, PixelFont.CellHeight) { name = "Ticker", filterMode = FilterMode.Point };
        texture.Fill(dark);
        for (int i = 0; i < message.Length; i++)
            for (int y = 0; y < PixelFont.GlyphHeight; y++)
                for (int x = 0; x < PixelFont.GlyphWidth; x++)
                    if (PixelFont.IsSet(message[i], x, y))
                        texture.SetPixel(i * PixelFont.CellWidth + x, PixelFont.CellHeight - 2 - y, ink);
        texture.Apply();
        return texture;
    }
}
