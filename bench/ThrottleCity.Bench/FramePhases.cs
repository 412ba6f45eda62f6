using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Bench;

/// <summary>The CPU time of a window frame split into the engine's part and the renderer's phases, one row per frame.</summary>
sealed class FramePhases(int frames)
{
    public static readonly string[] Names = ["engine frame (incl. cull/sort)", "mesh upload", "sun's shadow map", "clear, sky, camera, frame uniforms", "material uniforms and draw calls", "image effects and overlays", "EndDrawing (GL flush, swap)"];

    readonly double[][] phases = CreateRows(frames);

    static double[][] CreateRows(int frames)
    {
        var rows = new double[Names.Length][];
        for (int p = 0; p < rows.Length; p++)
            rows[p] = new double[frames];
        return rows;
    }

    /// <summary>Splits frame <paramref name="frame"/> of <paramref name="frameMs"/> by the renderer's timings of that frame.</summary>
    public void Record(int frame, double frameMs, RenderTimings t)
    {
        double window = t.upload + t.shadow + t.setup + t.submit + t.overlays + t.present;
        phases[0][frame] = frameMs - window;
        phases[1][frame] = t.upload;
        phases[2][frame] = t.shadow;
        phases[3][frame] = t.setup;
        phases[4][frame] = t.submit;
        phases[5][frame] = t.overlays;
        phases[6][frame] = t.present;
    }

    /// <summary>The milliseconds of each phase in the slowest recorded frame, in the order of <see cref="Names"/>.</summary>
    public double[] Slowest()
    {
        int slowest = 0;
        double longest = double.MinValue;
        for (int f = 0; f < phases[0].Length; f++)
        {
            double total = 0;
            for (int p = 0; p < phases.Length; p++)
                total += phases[p][f];
            if (total > longest)
                (longest, slowest) = (total, f);
        }
        var row = new double[Names.Length];
        for (int p = 0; p < row.Length; p++)
            row[p] = phases[p][slowest];
        return row;
    }

    /// <summary>The median milliseconds of each phase, in the order of <see cref="Names"/>.</summary>
    public double[] Medians()
    {
        var medians = new double[Names.Length];
        for (int p = 0; p < medians.Length; p++)
        {
            var sorted = (double[])phases[p].Clone();
            Array.Sort(sorted);
            medians[p] = sorted[sorted.Length / 2];
        }
        return medians;
    }
}
