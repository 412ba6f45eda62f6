using System.IO;

namespace ThrottleCity.Engine;

/// <summary>A data folder path that holds a link, a pipe, a device, a socket or a folder where a plain file belongs.</summary>
public sealed class NotAPlainFileException(string path, string what)
    : IOException($"{path} is {what}, not a plain file")
{
    public string Path { get; } = path;
}
