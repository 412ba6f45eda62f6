using System.Runtime;

namespace ThrottleCity;

/// <summary>
/// Shortens the start: the runtime notes which methods a launch compiles, into a small file beside the saved game,
/// and the next launch compiles them again on spare cores while the main thread opens the window and builds the
/// first scene, instead of one by one as each is first called. A folder that cannot be written only loses the gain.
/// </summary>
static class StartUpJit
{
    public const string ProfileName = "startup.jitprofile";

    public static void Start(string dataDirectory)
    {
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
