using System.Globalization;

namespace ThrottleCity;

/// <summary>
/// Tells the player, once a run, in plain words, when the saved game could not be read: that the game started
/// from its backup and what that kept, or that it started fresh and where the damaged files were put; and when a
/// newer game wrote the save, that nothing of this run is saved.
/// </summary>
public class SaveNotice : Behaviour
{
    static readonly HostValue<bool> told = new();

    public GameObject? noticePanel;

    public Text? txtNotice;

    // In the first frame's update rather than at start: the menu's own start sets up the balance the notice names.
    protected override void Update()
    {
        if (told.Value || !NeedsTelling(KeyValueStore.StartedFrom))
            return;
        told.Value = true;
        if (txtNotice != null)
            txtNotice.text = Message(KeyValueStore.StartedFrom, KeyValueStore.StartFileSavedAt);
        noticePanel?.SetActive(true);
    }

    public void Close() => noticePanel?.SetActive(false);

    public static bool NeedsTelling(StoreStart start) => start is StoreStart.Backup or StoreStart.DefaultsAfterDamage or StoreStart.NewerFormat;

    /// <summary>The words for a start from <paramref name="start"/>, saved at <paramref name="savedAt"/>; what was kept is read from the store.</summary>
    public static string Message(StoreStart start, DateTime? savedAt)
    {
        if (start == StoreStart.NewerFormat)
            return "Your saved game was written by a newer version of ThrottleCity. This version plays with what it can read, " +
                   "but saves nothing, so that the newer version finds your game as it left it. Play there to keep your progress.";
        if (start == StoreStart.Backup)
        {
            string when = savedAt is { } at ? $" from {at.ToString("d MMMM 'at' HH:mm", CultureInfo.InvariantCulture)}" : "";
            return "Your saved game could not be read, so ThrottleCity started from the backup copy it keeps" + when + ". " +
                   $"Kept: {CoinPurse.Balance.ToString("N0", CultureInfo.InvariantCulture)} coins, your cars and their looks, " +
                   $"taxi level {GlobalValue.TaxiLevel + 1}, parking level {GlobalValue.ParkingLevel + 1} and stunts level {GlobalValue.StuntLevel + 1}. " +
                   "Anything you did after that copy was made is lost.";
        }
        return "Your saved game and its backup could not be read, so ThrottleCity starts fresh. " +
               $"The damaged files were kept, renamed, in {Application.persistentDataPath}, in case you want them.";
    }
}
