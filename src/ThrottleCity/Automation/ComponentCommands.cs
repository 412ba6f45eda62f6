namespace ThrottleCity.Automation;

/// <summary>The console's commands that read or move components: text, vel, teleport.</summary>
static class ComponentCommands
{
    /// <summary>The UI text shown by the object.</summary>
    public static ConsoleAnswer Text(AutomationConsole console, ConsoleCommand command)
    {
        var go = console.FindObject(command.Arg(0), out string error);
        if (go == null)
            return ConsoleAnswer.Error(error);
        var text = go.GetComponent<Text>();
        return text == null ? ConsoleAnswer.Error($"{go.name} has no Text") : ConsoleAnswer.Value(text.text);
    }

    /// <summary>The velocity of the object's rigid body (its own or the one it is part of).</summary>
    public static ConsoleAnswer Velocity(AutomationConsole console, ConsoleCommand command)
    {
        var go = console.FindObject(command.Arg(0), out string error);
        if (go == null)
            return ConsoleAnswer.Error(error);
        var body = go.GetComponentInParent<Rigidbody>();
        return body == null ? ConsoleAnswer.Error($"{go.name} has no Rigidbody") : ConsoleAnswer.Value(body.velocity);
    }

    /// <summary>
    /// <c>teleport NAME X Y Z [YAW]</c> or <c>teleport NAME @OTHER</c> (OTHER's position and rotation).
    /// A rigid body on the object is moved with it and stopped; a player's vehicle is put there as its own Place does.
    /// </summary>
    public static ConsoleAnswer Teleport(AutomationConsole console, ConsoleCommand command)
    {
        var go = console.FindObject(command.Arg(0), out string error);
        if (go == null)
            return ConsoleAnswer.Error(error);
        if (!TryPlace(console, command, go.transform, out var position, out var rotation, out error))
            return ConsoleAnswer.Error(error);
        // A vehicle places itself: a bike turns its heading, not its body, and a thrown rider gets back on first.
        if (go.GetComponent<PlayerVehicle>() is { } vehicle)
        {
            vehicle.Place(position, rotation);
            return ConsoleAnswer.Value(position);
        }
        go.transform.SetPositionAndRotation(position, rotation);
        var body = go.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.position = position;
            body.rotation = rotation;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        return ConsoleAnswer.Value(position);
    }

    /// <summary>
    /// Works out the target pose without moving anything; false with the error set when the
    /// arguments give none. The pose starts as the current one, so a teleport without YAW keeps the
    /// rotation.
    /// </summary>
    static bool TryPlace(AutomationConsole console, ConsoleCommand command, Transform current, out Vector3 position, out Quaternion rotation, out string error)
    {
        error = "";
        position = current.position;
        rotation = current.rotation;
        if (command.ArgCount == 2 && command.Arg(1).StartsWith('@'))
        {
            var other = console.FindObject(command.Arg(1)[1..], out error);
            if (other == null)
                return false;
            position = other.transform.position;
            rotation = other.transform.rotation;
            return true;
        }
        // The verb table admits 2 to 5 arguments, so 2 without @ and 3 are turned away here:
        // "teleport player 5" has ArgCount 2 and gets the usage text.
        if (command.ArgCount < 4
            || !ValueParser.TryFloat(command.Arg(1), out float x)
            || !ValueParser.TryFloat(command.Arg(2), out float y)
            || !ValueParser.TryFloat(command.Arg(3), out float z))
        {
            error = "usage: teleport NAME X Y Z [YAW] | teleport NAME @OTHER";
            return false;
        }
        position = new Vector3(x, y, z);
        if (command.ArgCount == 5)
        {
            if (!ValueParser.TryFloat(command.Arg(4), out float yaw))
            {
                error = $"not a yaw in degrees: {command.Arg(4)}";
                return false;
            }
            // YAW replaces the whole rotation: 90 gives pitch 0, yaw 90, roll 0, however the
            // object was tilted.
            rotation = Rotation.Euler(0f, yaw, 0f);
        }
        return true;
    }
}
