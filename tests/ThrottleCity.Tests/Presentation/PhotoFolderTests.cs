/*
 * Checks which folder photos go to and what a photo file is called. The first test builds a
 * throwaway home folder from a list of setup words, passes PhotoFolder.Choose a fake environment
 * lookup together with that home and a data folder, and compares the result with the folder the
 * case expects. The second asks PhotoFolder.NewPhotoPath for two names with one timestamp and
 * creates the first file in between. Both work on the real file system under a GUID-named temp
 * folder, which a finally block deletes even when an assertion fails.
 */
using System.IO;

namespace ThrottleCity.Tests.Presentation;

public class PhotoFolderTests
{
    [Theory]
    [InlineData("env", "env")]
    [InlineData("env-missing userdirs", "userdirs")]
    [InlineData("relative pictures", "pictures")]
    [InlineData("userdirs-missing pictures", "pictures")]
    [InlineData("userdirs-off pictures", "pictures")]
    [InlineData("", "data")]
    [InlineData("env-missing", "data")]
    public void Photos_go_to_the_first_pictures_folder_that_exists_else_the_data_folder(string setup, string expected)
    {
        string root = Path.Combine(Path.GetTempPath(), "tc-photo-folder-" + Guid.NewGuid().ToString("N"));
        string home = Path.Combine(root, "home"), data = Path.Combine(root, "data");
        string fromEnv = Path.Combine(root, "shots"), fromUserDirs = Path.Combine(home, "Bilder"), pictures = Path.Combine(home, "Pictures");
        var environment = new Dictionary<string, string?>();
        try
        {
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            // Words are applied from left to right, and an empty setup yields none, so that case
            // has only the data folder to fall back on.
            foreach (var word in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                switch (word)
                {
                    case "env": Directory.CreateDirectory(fromEnv); environment["XDG_PICTURES_DIR"] = fromEnv; break;
                    case "env-missing": environment["XDG_PICTURES_DIR"] = fromEnv; break;
                    // The folder really is created under the current directory, so the case shows
                    // that a relative value is passed over for being relative, not for being
                    // missing.
                    case "relative": Directory.CreateDirectory(Path.Combine(Directory.GetCurrentDirectory(), "shots")); environment["XDG_PICTURES_DIR"] = "shots"; break;
                    // Creates the folder and then writes the same file as the next case; on its
                    // own, that next case names a folder that does not exist.
                    case "userdirs": Directory.CreateDirectory(fromUserDirs); goto case "userdirs-missing";
                    case "userdirs-missing":
                        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# made by a desktop\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
                        break;
                    case "userdirs-off":
                        // This entry names the home folder itself, which exists, yet the case
                        // expects Pictures: home is not accepted as a pictures folder.
                        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/\"\n");
                        break;
                    case "pictures": Directory.CreateDirectory(pictures); break;
                }
            }
            string chosen = PhotoFolder.Choose(key => environment.GetValueOrDefault(key), home, data);
            string wanted = expected switch
            {
                "env" => fromEnv,
                "userdirs" => fromUserDirs,
                "pictures" => pictures,
                _ => Path.Combine(data, PhotoFolder.DataSubfolder),
            };
            Assert.Equal(wanted, chosen);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
            string relative = Path.Combine(Directory.GetCurrentDirectory(), "shots");
            // The relative case puts its folder outside root, so the delete above does not reach
            // it.
            if (setup.StartsWith("relative") && Directory.Exists(relative))
                Directory.Delete(relative);
        }
    }

    [Fact]
    public void A_photo_is_named_after_when_it_was_taken_and_never_replaces_one()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tc-photo-names-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var at = new DateTime(2026, 3, 7, 9, 5, 2);
            string first = PhotoFolder.NewPhotoPath(folder, at);
            Assert.Equal(Path.Combine(folder, "ThrottleCity 2026-03-07 09-05-02.png"), first);
            // An empty file is enough to occupy the name and push the next photo to "(2)".
            File.WriteAllText(first, "");
            string second = PhotoFolder.NewPhotoPath(folder, at);
            Assert.Equal(Path.Combine(folder, "ThrottleCity 2026-03-07 09-05-02 (2).png"), second);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
