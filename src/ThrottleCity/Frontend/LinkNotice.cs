namespace ThrottleCity;

/// <summary>
/// Opens the game's links and says so in the game when one cannot be opened here: a page with the address
/// to copy. It also shows the addresses that the desktop's opener took but could not open after all.
/// </summary>
public class LinkNotice : Behaviour
{
    const string storePrefix = "market:";

    public GameObject? noticePanel;

    public Text? txtNotice;

    public Text? txtAddress;

    /// <summary>The copy button's caption: "Copy address", then "Copied" once it is on the clipboard.</summary>
    public Text? txtCopy;

    /// <summary>The address on the page (empty while it is closed).</summary>
    public string address { get; private set; } = "";

    /// <summary>Opens <paramref name="url"/>; when that cannot be done, the scene's notice shows the address instead.</summary>
    public static bool Open(string url)
    {
        if (Application.OpenURL(url))
            return true;
        SceneInstance<LinkNotice>.Find()?.Show(url);
        return false;
    }

    public void Show(string url)
    {
        address = url;
        if (txtNotice != null)
            txtNotice.text = url.StartsWith(storePrefix, StringComparison.OrdinalIgnoreCase)
                ? "Store pages open in a phone's store app, not on this computer. Copy the address to open it there:"
                : "Nothing on this computer could open this address. Copy it into your browser:";
        if (txtAddress != null)
            txtAddress.text = url;
        if (txtCopy != null)
            txtCopy.text = "Copy address";
        noticePanel?.SetActive(true);
    }

    public void CopyAddress()
    {
        if (Application.CopyToClipboard(address) && txtCopy != null)
            txtCopy.text = "Copied";
    }

    public void Close()
    {
        address = "";
        noticePanel?.SetActive(false);
    }

    protected override void Update()
    {
        while (Application.TryTakeFailedUrl(out string url))
            Show(url);
    }
}
