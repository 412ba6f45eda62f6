namespace ThrottleCity.Automation;

/// <summary>Runs one console command against the game and answers it.</summary>
public delegate ConsoleAnswer ConsoleHandler(AutomationConsole console, ConsoleCommand command);
