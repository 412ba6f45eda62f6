using System.Globalization;

namespace ThrottleCity;

/// <summary>
/// One entry of a garage menu: its icon or colour swatch, name and price, a lock while not owned and a mark on
/// the fitted one. A click tells the garage which entry of which menu it was.
/// </summary>
public sealed class ShopButton : Behaviour
{
    public ShopButtonType shopButtonType;
    /// <summary>Shown while the entry is not owned.</summary>
    public GameObject? locked;
    /// <summary>Shown on the fitted entry.</summary>
    public GameObject? selected;
    public Image? imgIcon;
    public Text? txtTitle;
    public Text? txtPrice;
    public Button? btnShop;
    public ShopCtrl? shopCtrl;

    /// <summary>The entry's index in its menu.</summary>
    public int ButtonId { get; set; }

    protected override void Awake()
    {
        shopCtrl = GetComponentInParent<ShopCtrl>();
        btnShop = GetComponent<Button>();
    }

    protected override void OnEnable() => btnShop?.onClick.AddListener(ButtonClick);

    protected override void OnDisable() => btnShop?.onClick.RemoveListener(ButtonClick);

    public void ButtonClick() => shopCtrl?.ShopButtonClicked(ButtonId, (int)shopButtonType);

    /// <summary>Fills the button for entry <paramref name="index"/>: a paint shows as a tinted swatch, a part as its icon.</summary>
    public void Show(int index, Item entry, bool isLocked, bool isSelected, Sprite? swatch)
    {
        ButtonId = index;
        locked?.SetActive(isLocked);
        selected?.SetActive(isSelected);
        var (icon, tint, title) = entry switch
        {
            Kinetra_VehiclePaint.VehicleColor paint => (swatch, paint.color, paint.title),
            Kinetra_Wheels.ChangableWheels wheel => (wheel.icon, Color.white, wheel.title),
            Kinetra_Spoilers.ChangableSpoilers spoiler => (spoiler.icon, Color.white, spoiler.title),
            _ => (null, Color.white, ""),
        };
        if (imgIcon != null)
        {
            imgIcon.sprite = icon;
            imgIcon.color = tint;
        }
        if (txtTitle != null)
            txtTitle.text = title;
        if (txtPrice != null)
            txtPrice.text = PriceLabel(entry);
    }

    /// <summary>"Free", "Video" or the price in coins.</summary>
    public static string PriceLabel(Item entry) =>
        entry.price <= 0 || entry.owned ? "Free"
        : entry.priceType == Item.PriceType.WatchVideo ? "Video"
        : entry.price.ToString(CultureInfo.InvariantCulture);
}
