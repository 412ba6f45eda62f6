using System.Globalization;
using ThrottleCity.Packages.Rewards;
using ThrottleCity.Packages.Tweening;

namespace ThrottleCity;

/// <summary>
/// The main menu: coin total, player profile (opened by itself 1 s after the first launch), control
/// scheme and volumes, the mode buttons, coins for a video, rate, a link and quit, plus the pages of
/// settings, garage and free gifts. Every change is stored at once.
/// </summary>
public class MainMenu : Behaviour
{
    const string firstLaunchProfileKey = "FirstLaunchProfile";

    /// <summary>Coins paid for watching a video.</summary>
    public const int VideoReward = 1000;

    /// <summary>The oldest age the profile accepts.</summary>
    public const int MaxAge = 150;

    /// <summary>The most characters of the name the profile button shows; the name field takes as many.</summary>
    public const int NameShownChars = 16;

    /// <summary>Width of the ring round the chosen avatar, canvas units.</summary>
    public const float AvatarRingWidth = 5f;

    /// <summary>Seconds the coin total counts up.</summary>
    public const float CoinCountSeconds = 3f;

    public Color clrNormal = new(1f, 1f, 1f, 1f);

    public Color clrSelected = new(0f, 1f, 1f, 1f);

    /// <summary>The control-scheme button images: 0 touch buttons, 1 steering wheel, 2 tilt, 3 keyboard and pad.</summary>
    public Image[] imgCtrls = [];

    /// <summary>Shows the player's one coin balance, wallet and reward ledger together.</summary>
    public Text? txtTotalCoins;

    public Slider? sliderGlobalVol;

    public Slider? sliderMusicVol;

    public Slider? sliderSoundVol;

    public int selectedControls;

    public GameObject? userProfile;

    public Image? imgAvatar;

    public InputField? inputName;

    public InputField? inputAge;

    /// <summary>Each button's own image is the avatar it stands for; its index is the avatar number.</summary>
    public Button[] btnAvatars = [];

    /// <summary>The ring round the chosen avatar's button.</summary>
    public Color clrAvatarSelected = new(1f, 0.8f, 0.22f, 1f);

    /// <summary>Tells the player why a typed age was not taken; hidden while the age is fine.</summary>
    public Text? txtAgeRefused;

    /// <summary>The profile button's caption: the player's name.</summary>
    public Text? txtProfileName;

    public GameObject? settingsPanel;

    /// <summary>The garage's page (its content comes with the garage).</summary>
    public GameObject? garagePanel;
    /// <summary>The Records page: every timed run's best time, medal and day.</summary>
    public RecordsPage? records;

    /// <summary>The age the field showed last that was taken (or shown at start), put back when a typed age is refused.</summary>
    string acceptedAgeText = "";

    Action<bool>? videoReward;

    /// <summary>The balance the coin total last counted up to.</summary>
    int shownBalance;

    protected override void Start()
    {
        Time.timeScale = 1f;
        selectedControls = ControlSchemes.Stored;
        Highlight(selectedControls);
        UpdateValues();
        InitPlayerProfile();
        InitVolumes();
    }

    /// <summary>Gifts claimed here credit the ledger behind the menu's back; the total follows every change.</summary>
    protected override void Update()
    {
        if (CoinPurse.Balance != shownBalance)
            UpdateValues();
    }

    public void UpdateValues()
    {
        shownBalance = CoinPurse.Balance;
        if (txtTotalCoins == null)
            return;
        Tweens.Kill(txtTotalCoins);
        Tweens.Text(txtTotalCoins, shownBalance.ToString(CultureInfo.InvariantCulture), CoinCountSeconds, richText: true, ScrambleMode.Numerals);
    }

    void InitPlayerProfile()
    {
        inputName?.SetTextWithoutNotify(GlobalValue.PlayerName);
        ShowPlayerName();
        int age = GlobalValue.PlayerAge;
        acceptedAgeText = age > 0 ? age.ToString(CultureInfo.InvariantCulture) : "";
        inputAge?.SetTextWithoutNotify(acceptedAgeText);
        txtAgeRefused?.gameObject.SetActive(false);
        SetPlayerAvatar(GlobalValue.PlayerAvatar);
        for (int i = 0; i < btnAvatars.Length; i++)
        {
            int index = i;
            btnAvatars[i].onClick.AddListener(() => SetPlayerAvatar(index));
        }
        inputName?.onEndEdit.AddListener(SetPlayerName);
        inputAge?.onEndEdit.AddListener(SetPlayerAge);
        if (KeyValueStore.GetInt(firstLaunchProfileKey, 0) == 0)
            Invoke(ShowUserProfile, 1f);
    }

    void InitVolumes()
    {
        Bind(sliderGlobalVol, GlobalValue.GlobalVolume, GlobalVolumeChanged);
        Bind(sliderMusicVol, GlobalValue.GlobalMusicVolume, MusicVolumeChanged);
        Bind(sliderSoundVol, GlobalValue.GlobalSoundVolume, SoundVolumeChanged);
    }

    static void Bind(Slider? slider, float stored, Action<float> handler)
    {
        if (slider == null)
            return;
        slider.SetValueWithoutNotify(stored);
        slider.onValueChanged.AddListener(handler);
    }

    public void ShowUserProfile()
    {
        txtAgeRefused?.gameObject.SetActive(false);
        userProfile?.SetActive(true);
        KeyValueStore.SetInt(firstLaunchProfileKey, 1);
    }

    public void CloseUserProfile() => userProfile?.SetActive(false);

    public void SetPlayerName(string text)
    {
        GlobalValue.PlayerName = text;
        ShowPlayerName();
    }

    /// <summary>The profile button shows the stored name (cut short to fit), or "Profile" while it is blank.</summary>
    void ShowPlayerName()
    {
        if (txtProfileName == null)
            return;
        string name = GlobalValue.PlayerName.Trim();
        txtProfileName.text = name.Length == 0 ? "Profile" : name.Length > NameShownChars ? name[..(NameShownChars - 1)] + "…" : name;
    }

    /// <summary>
    /// Stores the age when the text is a whole number up to <see cref="MaxAge"/>; anything else (an empty text too)
    /// stores nothing and the field shows the age it had again. A typed age that is refused says why.
    /// </summary>
    public void SetPlayerAge(string text)
    {
        bool accepted = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int age) && age >= 0 && age <= MaxAge;
        if (accepted)
        {
            GlobalValue.PlayerAge = age;
            acceptedAgeText = age > 0 ? age.ToString(CultureInfo.InvariantCulture) : "";
        }
        inputAge?.SetTextWithoutNotify(acceptedAgeText);
        txtAgeRefused?.gameObject.SetActive(!accepted && !string.IsNullOrEmpty(text));
    }

    public void SetPlayerAvatar(int index)
    {
        if ((uint)index < (uint)btnAvatars.Length && imgAvatar != null)
            imgAvatar.sprite = btnAvatars[index].GetComponent<Image>()?.sprite;
        GlobalValue.PlayerAvatar = index;
        HighlightAvatar(index);
    }

    /// <summary>Rings the chosen avatar's button; the others have none.</summary>
    void HighlightAvatar(int index)
    {
        for (int i = 0; i < btnAvatars.Length; i++)
        {
            var image = btnAvatars[i].GetComponent<Image>();
            if (image == null)
                continue;
            image.outlineWidth = i == index ? AvatarRingWidth : 0f;
            image.outlineColor = clrAvatarSelected;
        }
    }

    public void Buttons() => SelectControls(ControlSchemes.TouchButtons);

    public void Stearing() => SelectControls(ControlSchemes.SteeringWheel);

    public void Tilt() => SelectControls(ControlSchemes.Tilt);

    /// <summary>Keyboard and gamepad, with no on-screen controls: the desktop's own scheme.</summary>
    public void KeyboardPad() => SelectControls(ControlSchemes.KeyboardPad);

    void SelectControls(int scheme)
    {
        ControlSchemes.Select(scheme);
        selectedControls = scheme;
        Highlight(scheme);
    }

    void Highlight(int scheme) => ControlSchemes.Tint(imgCtrls, scheme, clrNormal, clrSelected);

    public void GlobalVolumeChanged(float value) => StoredVolumes.SetMaster(value);

    public void MusicVolumeChanged(float value) => StoredVolumes.SetMusic(value);

    public void SoundVolumeChanged(float value) => StoredVolumes.SetEffects(value);

    /// <summary>Stores the mode (Career 0, Parking 1, Stunts 2, Drift 3) and opens the loading screen after this scene.</summary>
    public void PlayLevel(int mode)
    {
        GlobalValue.ModeSelected = mode;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    /// <summary>A rewarded video when one is ready, else a rewarded interstitial; either pays when it closes, watched to the end or not.</summary>
    public void WatchVideo()
    {
        videoReward ??= OnVideoClosed;
        AdGateway.ShowRewarded(videoReward);
    }

    void OnVideoClosed(bool completed)
    {
        CoinPurse.CreditWallet(VideoReward);
        UpdateValues();
    }

    public void RateGame() => LinkNotice.Open("market://details?id=" + Application.identifier);

    public void OpenURL(string url) => LinkNotice.Open(url);

    public void ExitNow() => Application.Quit();

    public void ShowSettings() => settingsPanel?.SetActive(true);

    public void CloseSettings() => settingsPanel?.SetActive(false);

    public void ShowRecords() => records?.Show();

    public void CloseRecords() => records?.Close();

    public void ShowGarage() => garagePanel?.SetActive(true);

    public void CloseGarage() => garagePanel?.SetActive(false);

    public void ShowFreeGifts() => RewardsService.Instance.ShowClaimPanel();
}
