using System.IO;

namespace ThrottleCity.Tests.EndToEnd;

/// <summary>A fresh folder under the system temp folder, removed again at the end of the test.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("throttlecity-e2e-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean up; never fails a test.
        }
    }
}
