namespace ThrottleCity.Engine;

/// <summary>How <see cref="PlainFile.Open"/> opens a file of the data folder.</summary>
public enum PlainFileMode
{
    /// <summary>Reads a file that must exist.</summary>
    Read,
    /// <summary>Appends to the file, creating it when missing.</summary>
    Append,
    /// <summary>Reads and writes the file in place, creating it when missing.</summary>
    ReadWrite,
}
