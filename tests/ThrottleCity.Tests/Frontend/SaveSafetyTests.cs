/*
 * Checks how the game starts from damaged or newer save files and what it tells the player through
 * the notice panel and the "saved" tick. Files are written or broken in the game's folder first,
 * then Relaunch makes the store read them, and loading the main menu shows the result. The helper
 * prepares the damaged starts; the other tests run on a clean folder or a handwritten save.
 */
using System.IO;

namespace ThrottleCity.Tests.Frontend;

public class SaveSafetyTests
{
    /// <summary>Two saves, so that a backup holds the first; then the main file is broken.</summary>
    static void SaveTwiceThenDamageTheMainFile(FrontendGame game, bool backupToo)
    {
        // The two amounts tell the copies apart: after the second save the main file holds 900 and
        // the backup 300, so finding 300 later proves the backup was used.
        GlobalValue.TotalCoins = 300;
        KeyValueStore.Save();
        GlobalValue.TotalCoins = 900;
        KeyValueStore.Save();
        string main = Path.Combine(game.folder, PersistentStore.FileName);
        File.WriteAllText(main, "{ not json");
        // "[]" parses as JSON but is an array and not an object, so the backup is damaged in
        // another way than the main file.
        if (backupToo)
            File.WriteAllText(main + ".bak", "[]");
        game.Relaunch();
    }

    [Fact]
    public void A_start_from_the_backup_is_told_once_with_what_was_kept()
    {
        using var game = new FrontendGame();
        SaveTwiceThenDamageTheMainFile(game, backupToo: false);

        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.True(game.Find("saveNoticePanel").activeInHierarchy);
        string notice = game.Get<Text>("txtSaveNotice").text;
        Assert.Contains("backup", notice);
        Assert.Contains($"{CoinPurse.Balance:N0} coins", notice);
        Assert.Equal(300, GlobalValue.TotalCoins);
        game.Click("CloseSaveNotice");

        // Same run, second visit to the menu: the notice was closed and must not return.
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.False(game.Find("saveNoticePanel").activeSelf);

        // The game runs on for a while before the relaunch, and the next start must then find
        // nothing to report.
        game.host.Step(90);
        game.Relaunch();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.False(game.Find("saveNoticePanel").activeSelf);
    }

    [Fact]
    public void A_start_with_both_copies_damaged_says_it_starts_fresh_and_where_the_files_went()
    {
        using var game = new FrontendGame();
        SaveTwiceThenDamageTheMainFile(game, backupToo: true);

        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        string notice = game.Get<Text>("txtSaveNotice").text;
        Assert.Contains("starts fresh", notice);
        Assert.Contains(game.folder, notice);
    }

    [Fact]
    public void A_normal_start_shows_no_notice_and_the_tick_shows_after_a_save_then_fades()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.False(game.Find("saveNoticePanel").activeSelf);
        var tick = game.Get<Text>("txtSaved");
        Assert.Equal(0f, tick.color.a);

        // The test never calls Save: changing the coins has to lead to a save by itself within 1.2
        // s, when the tick stands at full opacity.
        GlobalValue.TotalCoins = 12;
        game.host.StepSeconds(1.2f);
        Assert.Equal(1f, tick.color.a);
        // Waits out the hold and the fade, plus 0.1 s so the alpha has surely reached zero.
        game.host.StepSeconds(SavedTick.HoldSeconds + SavedTick.FadeSeconds + 0.1f);
        Assert.Equal(0f, tick.color.a);
    }

    [Fact]
    public void A_save_of_a_newer_game_is_played_and_told_and_the_tick_says_Not_saved()
    {
        using var game = new FrontendGame();
        string main = Path.Combine(game.folder, PersistentStore.FileName);
        // Version 3 is newer than the version this game writes. Its "currency" entry is still read
        // and gives the 4321 coins expected below.
        string newer = "{\"version\":3,\"ints\":{\"currency\":4321},\"floats\":{},\"strings\":{}}";
        Directory.CreateDirectory(game.folder);
        File.WriteAllText(main, newer);
        game.Relaunch();

        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.Equal(4321, GlobalValue.TotalCoins);
        Assert.Contains("newer version", game.Get<Text>("txtSaveNotice").text);
        // A changed value would normally be written out. Here the file must keep its exact text,
        // and the tick says so instead of reporting a save.
        GlobalValue.TotalCoins = 5;
        game.host.StepSeconds(1.5f);

        var tick = game.Get<Text>("txtSaved");
        Assert.Equal(SavedTick.NotSavedText, tick.text);
        Assert.Equal(1f, tick.color.a);
        Assert.Equal(newer, File.ReadAllText(main));
    }
}
