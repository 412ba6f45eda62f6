using ThrottleCity.Packages.Ads;
using ThrottleCity.Automation;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// What must hold however the game is played: no logged error, every position and velocity finite, the
/// player vehicle never below the world for long, and a stopped clock only while a control is on screen
/// that can start it again. <see cref="Check"/> is called between frames and answers the first fault.
/// </summary>
sealed class GameHealth(GameSession session)
{
    /// <summary>Heights below this are under every ground the game builds, in metres.</summary>
    public const float BelowWorldY = -25f;

    /// <summary>How long the player may stay below the world (falling through, say) before it counts, in seconds.</summary>
    public const float BelowWorldPatience = 5f;

    /// <summary>How long the time scale may stay 0 with no control on screen, in seconds of real time.</summary>
    public const float StoppedClockPatience = 2f;

    readonly List<GameObject> objects = new();
    readonly List<Rigidbody> bodies = new();
    readonly VisibleWidgets widgets = new();
    float secondsBelowWorld;
    float secondsStoppedWithoutControl;
    int errorsSeen;

    /// <summary>The first fault found, or null. <paramref name="secondsSinceLastCheck"/> is real time.</summary>
    public string? Check(float secondsSinceLastCheck)
    {
        return NewErrors()
            ?? NotFinite()
            ?? PlayerBelowWorld(secondsSinceLastCheck)
            ?? StoppedClock(secondsSinceLastCheck);
    }

    string? NewErrors()
    {
        var errors = session.ErrorLines();
        if (errors.Count == errorsSeen)
            return null;
        string first = errors[errorsSeen];
        errorsSeen = errors.Count;
        return "an error was logged:\n" + first;
    }

    string? NotFinite()
    {
        objects.Clear();
        session.Host.Scenes.AllObjects(objects);
        foreach (var go in objects)
        {
            if (!go.activeInHierarchy)
                continue;
            if (!Finite(go.transform.position))
                return $"{go.name} is at {go.transform.position}";
            bodies.Clear();
            go.GetComponents(bodies);
            foreach (var body in bodies)
                if (!Finite(body.velocity) || !Finite(body.angularVelocity))
                    return $"{go.name} moves at {body.velocity}, turning at {body.angularVelocity}";
        }
        return null;
    }

    string? PlayerBelowWorld(float seconds)
    {
        var player = PlayerResolver.Resolve().OrNull();
        if (player == null || player.transform.position.Y >= BelowWorldY)
        {
            secondsBelowWorld = 0f;
            return null;
        }
        secondsBelowWorld += seconds;
        return secondsBelowWorld > BelowWorldPatience
            ? $"the player vehicle {player.name} has been below the world for {secondsBelowWorld:F1} s, at {player.transform.position}"
            : null;
    }

    string? StoppedClock(float seconds)
    {
        // A full-screen ad stops the clock and gives it back when it closes.
        if (Time.timeScale > 0f || AdService.showing != null)
        {
            secondsStoppedWithoutControl = 0f;
            return null;
        }
        widgets.Refresh();
        if (widgets.buttons.Count > 0)
        {
            secondsStoppedWithoutControl = 0f;
            return null;
        }
        secondsStoppedWithoutControl += seconds;
        return secondsStoppedWithoutControl > StoppedClockPatience
            ? $"the time scale has been 0 for {secondsStoppedWithoutControl:F1} s with no button on screen to go on"
            : null;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
