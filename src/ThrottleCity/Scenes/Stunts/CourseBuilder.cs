namespace ThrottleCity;

/// <summary>
/// Lays a stunt course piece after piece from a cursor: the top of the deck where the last piece ended and the
/// way it faces. The start place is the course's first child; the builder also records the centre line (the
/// driving line a scripted driver follows) and the course's extent, under which <see cref="Finish"/> hangs one
/// fall zone.
/// </summary>
public sealed class CourseBuilder
{
    /// <summary>How far into the first deck the car starts, metres, so that all of it stands on the deck.</summary>
    const float StartInset = 8f;
    /// <summary>Thickness of a deck, metres.</summary>
    const float DeckThickness = 1.2f;
    /// <summary>How far each slab runs into the next, so seams never catch a wheel, metres.</summary>
    const float Overlap = 0.4f;
    /// <summary>How far under the lowest deck the fall zone lies, and how far out it reaches round the course, metres.</summary>
    const float FallDepth = 14f;
    const float FallMargin = 60f;
    /// <summary>How far past the deck's edge a sliding block swings, metres: the longer, the longer the deck stands clear.</summary>
    const float SweeperOverhang = 2f;
    /// <summary>Height of a kerb along the deck edges, metres.</summary>
    const float KerbHeight = 0.25f;

    readonly Transform root;
    readonly CoursePalette palette;
    readonly Material deck;
    readonly List<Vector3> line = new();
    Vector3 cursor;
    float heading;
    Vector3 min = new(float.MaxValue), max = new(float.MinValue);
    int pieces;

    /// <summary>Starts a course under <paramref name="root"/> with its start place at <paramref name="start"/>, facing <paramref name="heading"/> degrees from +z.</summary>
    public CourseBuilder(Transform root, CoursePalette palette, Material deck, Vector3 start, float heading = 0f)
    {
        this.root = root;
        this.palette = palette;
        this.deck = deck;
        this.heading = heading;
        cursor = start;
        var place = SceneKit.Child(root, "StartPlace", start + Forward * StartInset + new Vector3(0f, 0.5f, 0f));
        place.transform.rotation = Rotation.Euler(0f, heading, 0f);
        line.Add(start);
        Grow(start);
    }

    /// <summary>The driving line laid so far, deck-top points from the start to the finish.</summary>
    public IReadOnlyList<Vector3> DrivingLine => line;

    Vector3 Forward => new(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));
    Vector3 Right => new(Forward.Z, 0f, -Forward.X);

    /// <summary>Moves the cursor to <paramref name="at"/>, facing <paramref name="toHeading"/> degrees from +z, without laying anything.</summary>
    public CourseBuilder MoveTo(Vector3 at, float toHeading)
    {
        cursor = at;
        heading = toHeading;
        return this;
    }

    /// <summary>A start pad: a wide green deck with pillars down to the water.</summary>
    public CourseBuilder StartPad(float length, float width)
    {
        var from = cursor;
        Straight(length, width, 0f, palette.startPad);
        Pillars(from, width);
        return this;
    }

    /// <summary>A straight deck, climbing <paramref name="rise"/> metres over its length (a ramp when it does).</summary>
    public CourseBuilder Straight(float length, float width, float rise = 0f, Material? material = null)
    {
        var to = cursor + Forward * length + new Vector3(0f, rise, 0f);
        Slab(cursor, to, width, 0f, material ?? deck);
        Kerbs(cursor, to, width, 0f);
        Advance(to);
        return this;
    }

    /// <summary>A turn of <paramref name="degrees"/> (positive to the right) on <paramref name="radius"/>, banked inwards.</summary>
    public CourseBuilder Turn(float degrees, float radius, float width, float bank)
    {
        int steps = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(degrees) / 10f));
        float stepDegrees = degrees / steps;
        float chord = 2f * radius * MathF.Sin(MathF.Abs(stepDegrees) * MathF.PI / 360f);
        float roll = degrees > 0f ? bank : -bank;
        for (int i = 0; i < steps; i++)
        {
            heading += stepDegrees / 2f;
            var to = cursor + Forward * chord;
            Slab(cursor, to, width, roll, deck);
            heading += stepDegrees / 2f;
            Advance(to);
        }
        return this;
    }

    /// <summary>A gap to jump: nothing for <paramref name="length"/> metres, the far side <paramref name="drop"/> metres lower.</summary>
    public CourseBuilder Gap(float length, float drop)
    {
        cursor += Forward * length - new Vector3(0f, drop, 0f);
        line.Add(cursor);
        return this;
    }

    /// <summary>A half-pipe: a flat floor between two walls that curve up at the sides.</summary>
    public CourseBuilder HalfPipe(float length, float width)
    {
        var from = cursor;
        var to = cursor + Forward * length;
        Slab(from, to, width, 0f, deck);
        for (int side = -1; side <= 1; side += 2)
        {
            float slope = 0f;
            float reach = width / 2f;
            for (int k = 0; k < 3; k++)
            {
                slope += 25f;
                float run = 2.2f;
                var offset = Right * side * (reach + run * MathF.Cos(slope * MathF.PI / 180f) / 2f)
                    + new Vector3(0f, run * MathF.Sin(slope * MathF.PI / 180f) / 2f + k * 0.9f, 0f);
                Slab(from + offset, to + offset, run, -side * slope, deck);
                reach += run * MathF.Cos(slope * MathF.PI / 180f) - 0.1f;
            }
        }
        Advance(to);
        return this;
    }

    /// <summary>
    /// A block that slides across the deck of <paramref name="width"/> and back, <paramref name="along"/> metres
    /// before the cursor: near each end of its swing it hangs clear of the deck, so the driver must time it.
    /// </summary>
    public CourseBuilder Sweeper(float along, float width, float period)
    {
        const float BlockWidth = 2.4f;
        var centre = cursor - Forward * along + new Vector3(0f, 1.1f, 0f);
        float reach = (width + BlockWidth) / 2f + SweeperOverhang;
        var block = SceneKit.SolidBox(root, $"Sweeper_{++pieces}", centre, new Vector3(BlockWidth, 2.2f, 1.2f), palette.mover);
        block.transform.rotation = Rotation.Euler(0f, heading, 0f);
        var body = block.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var slide = block.AddComponent<SlidingBlock>();
        slide.centre = centre;
        slide.axis = Right;
        slide.reach = reach;
        slide.period = period;
        // The rails it runs on, so it reads as a machine and not a loose box.
        var rail = Meshes.Box(new Vector3(2f * reach + BlockWidth, 0.3f, 0.3f));
        var rails = SceneKit.Visual(root, "Sweeper rail", rail, palette.finishPost, centre + new Vector3(0f, 1.4f, 0f));
        rails.transform.rotation = Rotation.Euler(0f, heading, 0f);
        return this;
    }

    /// <summary>
    /// A see-saw of <paramref name="length"/>: it rests with its far end up, and tips down onto the deck's
    /// height once the car is past its pivot, where the course goes on at the height it came in.
    /// </summary>
    public CourseBuilder SeeSawPlank(float length, float width, float tilt = 8f)
    {
        float lift = length / 2f * MathF.Sin(tilt * MathF.PI / 180f);
        var pivot = cursor + Forward * (length / 2f) + new Vector3(0f, lift, 0f);
        var size = new Vector3(width, DeckThickness, length);
        var plank = SceneKit.Child(root, $"SeeSaw_{++pieces}", pivot);
        plank.transform.rotation = Rotation.Euler(-tilt, heading, 0f);
        // The plank hangs under its object, so its top surface turns about the pivot line.
        var under = new Vector3(0f, -DeckThickness / 2f, 0f);
        SceneKit.Visual(plank.transform, "Plank", Meshes.Box(size), palette.mover, under);
        var box = plank.AddComponent<BoxCollider>();
        box.size = size;
        box.center = under;
        plank.AddComponent<Rigidbody>().isKinematic = true;
        var seeSaw = plank.AddComponent<SeeSaw>();
        seeSaw.halfLength = length / 2f;
        seeSaw.halfWidth = width / 2f;
        seeSaw.tilt = tilt;
        seeSaw.heading = heading;
        var stand = Meshes.Box(new Vector3(width * 0.6f, lift + 1.2f, 1f));
        SceneKit.Visual(root, "SeeSaw stand", stand, palette.finishPost, pivot - new Vector3(0f, (lift + 1.2f) / 2f + DeckThickness, 0f))
            .transform.rotation = Rotation.Euler(0f, heading, 0f);
        line.Add(pivot);
        Advance(cursor + Forward * length);
        return this;
    }

    /// <summary>A glowing gate over the deck: a save place. Passing it hides it.</summary>
    public CourseBuilder SaveGate(float width)
    {
        var gate = SceneKit.Trigger(root, $"SavePos_{++pieces}", "SavePos", cursor + new Vector3(0f, 0.6f, 0f), new Vector3(width, 4f, 1.5f));
        gate.transform.rotation = Rotation.Euler(0f, heading, 0f);
        // The trigger box sits on the deck; the gate's light hangs from its object, so hiding it hides them all.
        gate.GetComponent<BoxCollider>()!.center = new Vector3(0f, 1.6f, 0f);
        var post = Meshes.Box(new Vector3(0.35f, 3.6f, 0.35f));
        for (int side = -1; side <= 1; side += 2)
            SceneKit.Visual(gate.transform, "Post", post, palette.savePost, new Vector3(side * width / 2f, 1.2f, 0f));
        SceneKit.Visual(gate.transform, "Glow", Meshes.Box(new Vector3(width, 3.2f, 0.12f)), palette.saveGlow, new Vector3(0f, 1.2f, 0f));
        ShapeMarks.Gate(gate.transform, gate.transform, palette.markLight, 3.6f, 1.8f);
        return this;
    }

    /// <summary>A cash pickup over the deck, <paramref name="side"/> metres to the right of the centre line, <paramref name="height"/> up.</summary>
    public CourseBuilder Coin(float side, float height = 1.2f, float back = 0f)
    {
        var at = cursor - Forward * back + Right * side + new Vector3(0f, height, 0f);
        var pickup = SceneKit.Trigger(root, $"Coin_{++pieces}", "pick", at, new Vector3(2.2f, 2.4f, 2.2f));
        pickup.AddComponent<PickupCash>().cashAmounts = [10, 25, 50];
        var body = SceneKit.Visual(pickup.transform, "Body", palette.coinMesh, palette.coin);
        body.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        body.AddComponent<objRotation>();
        ShapeMarks.Coin(pickup.transform, body.transform, palette.markLight, palette.markDark, CoursePalette.CoinRadius);
        return this;
    }

    /// <summary>The finish: a last deck with an arch and its trigger, pillars under it, then the fall zone under the whole course.</summary>
    public void Finish(float length, float width)
    {
        var from = cursor;
        Straight(length, width, 0f, palette.startPad);
        Pillars(cursor - Forward * (length / 2f), width);
        var arch = SceneKit.Trigger(root, "Finish", "Finish", from + Forward * (length * 0.4f) + new Vector3(0f, 2f, 0f), new Vector3(width, 4f, 2f));
        arch.transform.rotation = Rotation.Euler(0f, heading, 0f);
        var post = Meshes.Box(new Vector3(0.6f, 5.5f, 0.6f));
        for (int side = -1; side <= 1; side += 2)
            SceneKit.Visual(arch.transform, "Post", post, palette.finishPost, new Vector3(side * (width / 2f + 0.4f), 0.75f, 0f));
        SceneKit.Visual(arch.transform, "Banner", Meshes.Box(new Vector3(width + 1.4f, 1.1f, 0.4f)), palette.finishBanner, new Vector3(0f, 3.4f, 0f));
        ShapeMarks.Finish(arch.transform, arch.transform, palette.markLight, palette.markDark, 4.8f, 3f);
        var size = max - min + new Vector3(FallMargin * 2f, 0f, FallMargin * 2f);
        var centre = (min + max) / 2f;
        SceneKit.Trigger(root, "StuntsFall", "StuntsFall", new Vector3(centre.X, min.Y - FallDepth, centre.Z), new Vector3(size.X, 4f, size.Z));
    }

    void Advance(Vector3 to)
    {
        cursor = to;
        line.Add(to);
        Grow(to);
    }

    void Grow(Vector3 point)
    {
        min = Vector3.Min(min, point);
        max = Vector3.Max(max, point);
    }

    /// <summary>A deck slab whose top runs from <paramref name="from"/> to <paramref name="to"/>, rolled by <paramref name="roll"/> degrees.</summary>
    void Slab(Vector3 from, Vector3 to, float width, float roll, Material material)
    {
        var along = to - from;
        float length = along.Length() + Overlap;
        var rotation = Rotation.LookRotation(along / along.Length()) * Rotation.Euler(0f, 0f, roll);
        var down = Vector3.Transform(-Vector3.UnitY, rotation) * (DeckThickness / 2f);
        var slab = SceneKit.SolidBox(root, $"Deck_{++pieces}", (from + to) / 2f + down, new Vector3(width, DeckThickness, length), material);
        slab.transform.rotation = rotation;
    }

    void Kerbs(Vector3 from, Vector3 to, float width, float roll)
    {
        var along = to - from;
        float length = along.Length();
        var rotation = Rotation.LookRotation(along / length) * Rotation.Euler(0f, 0f, roll);
        var mesh = Meshes.Box(new Vector3(0.5f, KerbHeight, length));
        for (int side = -1; side <= 1; side += 2)
        {
            var offset = Vector3.Transform(new Vector3(side * (width / 2f - 0.25f), KerbHeight / 2f, 0f), rotation);
            var kerb = SceneKit.Visual(root, "Kerb", mesh, (pieces + side) % 2 == 0 ? palette.kerbRed : palette.kerbWhite, (from + to) / 2f + offset);
            kerb.transform.rotation = rotation;
        }
    }

    /// <summary>Two pillars from under the deck down into the water, so the height reads.</summary>
    void Pillars(Vector3 at, float width)
    {
        var mesh = Meshes.Cylinder(0.9f, at.Y, 12);
        for (int side = -1; side <= 1; side += 2)
            SceneKit.Visual(root, "Pillar", mesh, palette.pillar, at + Right * side * (width / 2f - 1.2f) - new Vector3(0f, at.Y / 2f + DeckThickness, 0f));
    }
}
