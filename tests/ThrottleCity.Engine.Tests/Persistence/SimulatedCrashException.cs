namespace ThrottleCity.Engine.Tests.Persistence;

/// <summary>Stops a save between two of its steps, leaving the files as a killed process would.</summary>
sealed class SimulatedCrashException : Exception;
