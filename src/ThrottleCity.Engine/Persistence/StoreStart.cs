namespace ThrottleCity.Engine;

/// <summary>Where the saved values of this run came from.</summary>
public enum StoreStart
{
    /// <summary>No saved game yet (or an in-memory store): the defaults, and nothing went wrong.</summary>
    Fresh,
    /// <summary>The main file, as saved last time.</summary>
    MainFile,
    /// <summary>The main file could not be read; the previous good copy was.</summary>
    Backup,
    /// <summary>Neither file could be read: the defaults, with the damaged files set aside.</summary>
    DefaultsAfterDamage,
    /// <summary>The file was written by a newer game: its values are played, but nothing is saved over it.</summary>
    NewerFormat,
}
