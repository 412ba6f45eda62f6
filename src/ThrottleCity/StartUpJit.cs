using System.Runtime;

namespace ThrottleCity;

/// <summary>
/// Shortens the start: the runtime notes which methods a launch compiles, into a small file beside the saved game,
/// and the next launch compiles them again on spare cores while the main thread opens the window and builds the
/// first scene, instead of one by one as each is first called. A folder that cannot be written only loses the gain.
/// The runtime opens the file itself, following links and waiting on pipes, so anything but a plain file at its
/// path is set aside first; when that fails the launch goes without the profile.
/// </summary>
static class StartUpJit
{
    public const string ProfileName = "startup.jitprofile";

    public static void Start(string dataDirectory)
    {
        if (!PlainFile.ClearTheWay(System.IO.Path.Combine(dataDirectory, ProfileName)))
            return;
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
