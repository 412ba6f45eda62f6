/*
 * Builds the whole panel as a tree of UI objects in the constructor and leaves it inactive; Show
 * fills in the current waiting times and then activates it, and Hide only deactivates it, so the
 * same objects serve again. The reward's index ties everything together: it picks the row, the
 * entry asked of the service and the prize its claim button claims. Nothing here runs per frame,
 * so the countdown texts and button states move on only when Refresh is called.
 */
using static ThrottleCity.Packages.OverlayParts;

namespace ThrottleCity.Packages.Rewards;

/// <summary>
/// The claim panel: a card over the game with one row per prize (name, amount, waiting time and a claim
/// button) and a close button. Built for the rewards list as it is when first shown, in the active scene.
/// </summary>
sealed class RewardsPanel
{
    const int SortingOrder = 900;
    const float RowHeight = 92f;
    const float Width = 660f;
    static readonly Color cardColor = new(0.12f, 0.14f, 0.19f, 0.98f);
    static readonly Color rowColor = new(1f, 1f, 1f, 0.06f);
    static readonly Color gold = new(1f, 0.8f, 0.26f);
    static readonly Color green = new(0.2f, 0.74f, 0.42f);

    readonly GameObject root;
    /// <summary>
    /// Entry i belongs to reward i of the service; Refresh relies on this order.
    /// </summary>
    readonly List<(Text status, Button claim)> rows = new();

    public RewardsPanel(RewardsService service)
    {
        root = new GameObject("RewardsPanel");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;

        var backdrop = Child("RewardsBackdrop", root.transform);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);

        int count = service.rewards.Count;
        var card = Child("RewardsCard", root.transform);
        // Each row takes 102 units (92 plus a gap of 10). With 3 rewards the card is 110 + 306 =
        // 416 high and the last row spans 288 to 380 from the top, leaving 36 below it. Changing
        // the 84 or the 10 used to place the rows means changing this sum too.
        card.GetComponent<RectTransform>()!.sizeDelta = new Vector2(Width, 110f + count * (RowHeight + 10f));
        var cardImage = card.AddComponent<Image>();
        cardImage.color = cardColor;
        cardImage.cornerRadius = 20f;
        cardImage.shadowSize = 18f;
        cardImage.outlineWidth = 1.5f;

        var title = Label("RewardsTitle", card.transform, 34, Color.white, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        title.text = "Free gifts";
        TopStrip(title.rectTransform, 18f, 50f, 0f);

        for (int i = 0; i < count; i++)
            rows.Add(Row(card.transform, service.GetReward(i), i, 84f + i * (RowHeight + 10f)));

        var close = Child("RewardsClose", card.transform);
        var closeRect = close.GetComponent<RectTransform>()!;
        closeRect.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f));
        closeRect.anchoredPosition = new Vector2(-16f, -16f);
        closeRect.sizeDelta = new Vector2(52f, 52f);
        var closeImage = close.AddComponent<Image>();
        closeImage.color = new Color(1f, 1f, 1f, 0.12f);
        // Half the button's side of 52, which rounds the square into a circle.
        closeImage.cornerRadius = 26f;
        close.AddComponent<Button>().onClick.AddAuthored(service.HideClaimPanel);
        var x = Label("Label", close.transform, 26, Color.white, TextAnchor.MiddleCenter);
        x.fontStyle = FontStyle.Bold;
        x.text = "X";
        x.rectTransform.Stretch();
        root.SetActive(false);
    }

    public bool IsAlive => root.IsAlive;

    public bool isShowing => root.activeSelf;

    public void Show(RewardsService service)
    {
        // Refreshing before activation keeps the texts of the last showing, or the empty ones of a
        // new panel, from appearing.
        Refresh(service);
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    public void Refresh(RewardsService service)
    {
        // Goes by the rows built, not by the service's present list: a reward added later gets no
        // row, and the service must still answer for each index that has one.
        for (int i = 0; i < rows.Count; i++)
        {
            var left = service.TimeUntilClaim(i);
            // Only exactly zero counts as due; any other span shows as waiting and keeps the
            // button disabled.
            bool due = left == TimeSpan.Zero;
            rows[i].status.text = due ? "Ready to claim" : $"Next in {Wait(left)}";
            rows[i].status.color = due ? green : new Color(0.7f, 0.74f, 0.8f);
            rows[i].claim.interactable = due;
        }
    }

    /// <summary>
    /// Parts are cut off, not rounded: 26 h 30 min gives "1d 02h", 5 h 3 min 9 s gives "05:03:09",
    /// and the last fraction of a second reads "00:00:00".
    /// </summary>
    static string Wait(TimeSpan left) => left.TotalHours >= 24
        ? $"{(int)left.TotalDays}d {left.Hours:00}h"
        : $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";

    (Text, Button) Row(Transform card, TimedReward reward, int index, float top)
    {
        var row = Child("RewardRow_" + index, card);
        TopStrip(row.GetComponent<RectTransform>()!, top, RowHeight, 24f);
        var rowImage = row.AddComponent<Image>();
        rowImage.color = rowColor;
        rowImage.cornerRadius = 14f;
        // Keeps the row's background out of pointer hits; the claim button has its own image for
        // those.
        rowImage.raycastTarget = false;

        var name = Label("Title", row.transform, 24, Color.white, TextAnchor.MiddleLeft);
        name.fontStyle = FontStyle.Bold;
        name.text = reward.title;
        Box(name.rectTransform, new Vector2(24f, 44f), new Vector2(300f, 34f));
        var amount = Label("Amount", row.transform, 22, gold, TextAnchor.MiddleLeft);
        amount.text = $"+{reward.reward} {reward.unit}";
        Box(amount.rectTransform, new Vector2(24f, 12f), new Vector2(300f, 30f));
        var status = Label("Status", row.transform, 18, Color.white, TextAnchor.MiddleRight);
        // Ends at 440 of the row's 612 units (660 less 24 at each side), 16 short of the claim
        // button, which begins at 456.
        Box(status.rectTransform, new Vector2(300f, 28f), new Vector2(140f, 36f));

        var claim = Child("RewardClaim_" + index, row.transform);
        var claimRect = claim.GetComponent<RectTransform>()!;
        claimRect.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        claimRect.anchoredPosition = new Vector2(-16f, 0f);
        claimRect.sizeDelta = new Vector2(140f, 56f);
        var claimImage = claim.AddComponent<Image>();
        claimImage.color = green;
        claimImage.cornerRadius = 14f;
        var button = claim.AddComponent<Button>();
        // The service is looked up at the click, not when the row is built. As a parameter, index
        // is separate for each row, whereas capturing the caller's loop variable would give all
        // buttons its final value.
        button.onClick.AddAuthored(() => RewardsService.Instance.Claim(index));
        var label = Label("Label", claim.transform, 24, Color.white, TextAnchor.MiddleCenter);
        label.fontStyle = FontStyle.Bold;
        label.text = "Claim";
        label.rectTransform.Stretch();
        return (status, button);
    }

    /// <summary>A strip across the parent, <paramref name="top"/> units below its top edge, inset at the sides.</summary>
    static void TopStrip(RectTransform rt, float top, float height, float inset)
    {
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        rt.anchoredPosition = new Vector2(0f, -top);
        // With the anchors on both sides of the parent, the width here is a difference from the
        // parent's: an inset of 24 gives -48.
        rt.sizeDelta = new Vector2(-2f * inset, height);
    }

    /// <summary>A box placed from the parent's lower-left corner.</summary>
    static void Box(RectTransform rt, Vector2 lowerLeft, Vector2 size)
    {
        // Anchors and pivot all at the corner make the position below the box's own lower-left
        // corner, with y counting upward, unlike the downward distance TopStrip takes.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.anchoredPosition = lowerLeft;
        rt.sizeDelta = size;
    }
}
