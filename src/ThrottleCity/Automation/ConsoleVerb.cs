namespace ThrottleCity.Automation;

/// <summary>A console command: its handler, how many arguments it takes and how to write it.</summary>
public sealed record ConsoleVerb(ConsoleHandler Handler, int MinArgs, int MaxArgs, string Usage);
