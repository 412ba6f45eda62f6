using System.Reflection;

namespace ThrottleCity.Automation;

/// <summary>
/// The console's reflection commands on public members: <c>get TARGET.member</c>, <c>set TARGET.member VALUE</c>
/// and <c>call TARGET.Method [ARGS]</c> (simple arguments, one word each; the answer is the return value), the
/// member also at the end of a path (<c>get player.Modification.customization.PrefKey</c>).
/// </summary>
static class MemberCommands
{
    public static ConsoleAnswer Get(AutomationConsole console, ConsoleCommand command)
    {
        var target = MemberTarget.Resolve(console, command.Arg(0), out string member, out string error);
        if (target == null)
            return ConsoleAnswer.Error(error);
        // Reading needs no AllowsChanges check, so list entries and parts of a vector can be read
        // although Set refuses them.
        return target.TryRead(member, out object? value, out error) ? ConsoleAnswer.Value(value) : ConsoleAnswer.Error(error);
    }

    public static ConsoleAnswer Set(AutomationConsole console, ConsoleCommand command)
    {
        var target = MemberTarget.Resolve(console, command.Arg(0), out string member, out string error);
        if (target == null)
            return ConsoleAnswer.Error(error);
        if (!ConsoleReach.AllowsChanges(target.Type))
            return ReadOnly(target);
        // Takes the rest of the line, so a value may contain spaces.
        string text = command.Rest(1);
        // A field or property that exists but can't be written falls through to NoMember, the same
        // answer as for an unknown name.
        if (Field(target, member) is { } field && ConsoleReach.IsWritable(field))
            return Assign(field.FieldType, text, value => field.SetValue(target.Instance, value));
        if (Property(target, member) is { } property && ConsoleReach.IsWritable(property))
            return Assign(property.PropertyType, text, value => property.SetValue(target.Instance, value));
        return NoMember(target, member);
    }

    public static ConsoleAnswer Call(AutomationConsole console, ConsoleCommand command)
    {
        var target = MemberTarget.Resolve(console, command.Arg(0), out string member, out string error);
        if (target == null)
            return ConsoleAnswer.Error(error);
        if (!ConsoleReach.AllowsChanges(target.Type))
            return ReadOnly(target);
        int count = command.ArgCount - 1;
        bool named = false;
        MethodInfo? unusable = null;
        MethodInfo? best = null;
        object?[] bestArguments = [];
        int bestFit = int.MaxValue;
        foreach (var method in target.Type.GetMethods(target.Flags))
        {
            if (!string.Equals(method.Name, member, StringComparison.OrdinalIgnoreCase) || method.IsGenericMethodDefinition
                || method.IsSpecialName || !ConsoleReach.Allows(target.Type, method))
                continue;
            named = true;
            var parameters = method.GetParameters();
            if (parameters.Length != count)
                continue;
            if (ConsoleReach.CannotCall(method))
            {
                unusable = method;
                continue;
            }
            int fit = Fit(parameters);
            if (fit < bestFit && TryArguments(command, parameters, out var arguments))
                (best, bestArguments, bestFit) = (method, arguments, fit);
        }
        if (best != null)
        {
            if (ConsoleReach.IsDelayedCall(best) && !ConsoleReach.AllowsDelayedCall(target.Type, (string)bestArguments[0]!))
                return ConsoleAnswer.Error($"{target.Type.Name} has no public method {bestArguments[0]} without parameters to invoke");
            return Answer(best, Invoke(best, target.Instance, bestArguments, out string? logged), target, logged);
        }
        if (unusable != null)
            return ConsoleAnswer.Error($"{target.Type.Name}.{unusable.Name} takes or returns a value the console cannot pass");
        return named
            ? ConsoleAnswer.Error($"{target.Type.Name}.{member} takes no {count} arguments like these")
            : NoMember(target, member);
    }

    /// <summary>
    /// How loosely an overload takes the words that fit it, lowest best: a word goes to anything else before a text,
    /// and a whole number to an integer before a fraction, a flag or an enum (<c>LogLevelComplete 7</c> is the int one).
    /// </summary>
    static int Fit(ParameterInfo[] parameters)
    {
        int fit = 0;
        foreach (var parameter in parameters)
        {
            var type = Nullable.GetUnderlyingType(parameter.ParameterType) ?? parameter.ParameterType;
            if (type == typeof(string) || type == typeof(object))
                fit += 2;
            else if (type == typeof(float) || type == typeof(double) || type == typeof(decimal) || type == typeof(bool) || type.IsEnum)
                fit += 1;
        }
        return fit;
    }

    static FieldInfo? Field(MemberTarget target, string member) =>
        target.Type.GetField(member, target.Flags) is { } field && ConsoleReach.Allows(target.Type, field) ? field : null;

    /// <summary>
    /// Indexers are left out because Assign's write passes no index.
    /// </summary>
    static PropertyInfo? Property(MemberTarget target, string member) =>
        target.Type.GetProperty(member, target.Flags) is { } property && property.GetIndexParameters().Length == 0
            && ConsoleReach.Allows(target.Type, property)
            ? property
            : null;

    static ConsoleAnswer Answer(MethodInfo method, object? result, MemberTarget target, string? loggedError) =>
        loggedError != null ? ConsoleAnswer.Error($"{target.Type.Name}.{method.Name} failed: {loggedError}")
        : result is false && ConsoleReach.FailsWithFalse(method)
            ? ConsoleAnswer.Error($"{target.Type.Name}.{method.Name} failed (the log says why)")
            : ConsoleAnswer.Value(result);

    /// <summary>
    /// Parsing comes before the write, so bad text leaves the member untouched. The answer is the
    /// parsed value, not one read back after the setter ran.
    /// </summary>
    static ConsoleAnswer Assign(Type type, string text, Action<object?> write)
    {
        if (!ValueParser.TryParse(text, type, out object? value))
            return ConsoleAnswer.Error($"not a {type.Name}: {text}");
        write(value);
        return ConsoleAnswer.Value(value);
    }

    /// <summary>
    /// Parameter i comes from argument i + 1, after the path. The caller has already matched the
    /// counts.
    /// </summary>
    static bool TryArguments(ConsoleCommand command, ParameterInfo[] parameters, out object?[] arguments)
    {
        arguments = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
            if (!ValueParser.TryParse(command.Arg(i + 1), parameters[i].ParameterType, out arguments[i]))
                return false;
        return true;
    }

    // The method's own exception is the answer, not the reflection wrapper around it. An error it logs on this
    // thread (an unknown scene to load) is a failure too: <paramref name="loggedError"/> holds the first.
    static object? Invoke(MethodInfo method, object? instance, object?[] arguments, out string? loggedError)
    {
        string? first = null;
        int thread = Environment.CurrentManagedThreadId;
        void Note(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && Environment.CurrentManagedThreadId == thread)
                first ??= entry.Message;
        }
        Log.Written += Note;
        try
        {
            return method.Invoke(instance, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        finally
        {
            Log.Written -= Note;
            loggedError = first;
        }
    }

    // A value reached along a path (a vector, a list) is a copy or not the game's own: changing it would change nothing.
    static ConsoleAnswer ReadOnly(MemberTarget target) =>
        ConsoleAnswer.Error($"a {target.Type.Name} can only be read; set or call the member that holds it");

    static ConsoleAnswer NoMember(MemberTarget target, string member) =>
        ConsoleAnswer.Error($"{target.Type.Name} has no public {(target.Instance == null ? "static " : "")}member {member}");
}
