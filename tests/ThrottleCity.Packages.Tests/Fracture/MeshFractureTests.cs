/*
 * Checks that breaking an object hides it and leaves loose pieces that fly apart, fade and
 * disappear. MeshFracture deactivates the object and creates FracturePiece objects at once,
 * without a frame being stepped; the pieces then live on their own as the host steps. A broken
 * object can be reused by activating it and its first child again. The last test makes a piece by
 * hand to look at its fading near the camera alone.
 */
using ThrottleCity.Packages.Fracture;

namespace ThrottleCity.Packages.Tests.Fracture;

public class MeshFractureTests
{
    /// <summary>
    /// The collider sits on the root and the mesh on a child, so the fracture has to look below the
    /// object it is given to find what to break.
    /// </summary>
    static GameObject Crate()
    {
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().size = Vector3.One;
        var look = new GameObject("Look");
        look.transform.SetParent(crate.transform, false);
        look.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One);
        look.AddComponent<MeshRenderer>().sharedMaterial = new Material("Wood") { color = new Color(0.6f, 0.4f, 0.2f) };
        return crate;
    }

    [Fact]
    public void Breaking_hides_the_object_and_scatters_pieces_that_fade_and_go_away()
    {
        using var host = new GameHost();
        var crate = Crate();
        var fracture = new GameObject("Exploder").AddComponent<MeshFracture>();
        fracture.Fracture(crate);

        Assert.False(crate.activeSelf);
        // activeSelf shows that the child was switched off itself, not just hidden along with its
        // parent.
        Assert.False(crate.transform.GetChild(0).gameObject.activeSelf);
        var pieces = EngineObject.FindObjectsOfType<FracturePiece>();
        Assert.Equal(27, pieces.Count);
        host.StepSeconds(0.5f);
        float spread = 0f;
        foreach (var p in pieces)
            spread = MathF.Max(spread, Vector3.Distance(p.transform.position, new Vector3(0f, 0.5f, 0f)));
        // No point of the unit crate is more than 0.87 m from its centre, so 1.5 m can be reached
        // only by flying outward.
        Assert.True(spread > 1.5f, $"pieces only spread {spread} m");

        var paint = pieces[0].GetComponent<MeshRenderer>()!.sharedMaterial!;
        // Together with the half second above, this stops 0.1 s before the lifetime ends, when a
        // piece is faded but still there. The following second goes well past the end.
        host.StepSeconds(fracture.pieceLifetime - 0.6f);
        Assert.InRange(paint.color.a, 0.01f, 0.9f);
        host.StepSeconds(1f);
        Assert.Empty(EngineObject.FindObjectsOfType<FracturePiece>());
    }

    [Fact]
    public void Activating_the_object_and_its_first_child_makes_it_whole_and_breakable_again()
    {
        using var host = new GameHost();
        var crate = Crate();
        var fracture = new GameObject("Exploder").AddComponent<MeshFracture>();
        fracture.Fracture(crate);
        fracture.Fracture(crate); // already broken: nothing more
        Assert.Equal(27, EngineObject.FindObjectsOfType<FracturePiece>().Count);

        // Both were deactivated by the break, so activating the crate alone would leave its mesh
        // hidden.
        crate.SetActive(true);
        crate.transform.GetChild(0).gameObject.SetActive(true);
        Assert.True(crate.transform.GetChild(0).gameObject.activeInHierarchy);
        fracture.Fracture(crate);
        // No frame has passed, so the first 27 pieces still exist beside the 27 new ones.
        Assert.Equal(54, EngineObject.FindObjectsOfType<FracturePiece>().Count);
    }

    [Theory]
    [InlineData(0.6f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(5f, 1f)]
    public void A_piece_fades_out_as_it_comes_at_the_camera_so_it_never_fills_the_view(float distance, float alpha)
    {
        using var host = new GameHost();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // The piece stands at the same height on Z = 0, so the camera is exactly the given
        // distance away.
        camera.transform.position = new Vector3(0f, 1f, -distance);
        var piece = new GameObject("Piece");
        piece.transform.position = new Vector3(0f, 1f, 0f);
        piece.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        var paint = new Material("Wood") { color = new Color(0.6f, 0.4f, 0.2f) };
        piece.AddComponent<MeshRenderer>().sharedMaterial = paint;
        piece.AddComponent<FracturePiece>();
        host.Step(2);
        // The alpha is read from the material assigned above, so the piece has to fade that very
        // object and not a copy.
        Assert.Equal(alpha, paint.color.a, 2);
    }
}
