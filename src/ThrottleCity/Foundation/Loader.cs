using System.Collections;

namespace ThrottleCity;

/// <summary>
/// The first scene's controller. Until the privacy policy is accepted (stored under "PrivacyPoilcy")
/// only the policy panel shows and nothing loads; after that the next scene loads in the background
/// while the fill bar runs at <see cref="fillSpeed"/>, and the switch happens once the bar is full.
/// The policy can be opened in the browser (<see cref="privacyURL"/>) or read in the game.
/// </summary>
public class Loader : Behaviour
{
    public AsyncOperation? async;

    /// <summary>The scene loaded behind the fill bar.</summary>
    public string sceneName = "Game";

    public GameObject? privacyPolicy;

    public GameObject? loading;

    /// <summary>The policy's web page (http, https or market address).</summary>
    public string privacyURL = "";

    public Image? imgLoadingFill;

    /// <summary>Fill per second, 0..1 of the bar.</summary>
    public float fillSpeed = 0.1f;

    public bool canShowOpenAPPAd;

    /// <summary>The in-game copy of the policy text, shown over the consent panel.</summary>
    public GameObject? privacyText;

    protected override void Start()
    {
        Time.timeScale = 1f;
        if (GlobalValue.PrivacyPoilcy == 0)
        {
            loading?.SetActive(false);
            privacyPolicy?.SetActive(true);
            return;
        }
        BeginLoading();
    }

    public void AcceptPrivacyPolicy()
    {
        privacyPolicy?.SetActive(false);
        privacyText?.SetActive(false);
        loading?.SetActive(true);
        GlobalValue.PrivacyPoilcy = 1;
        BeginLoading();
    }

    public void OpenPrivacyPolicy() => LinkNotice.Open(privacyURL);

    public void ShowPrivacyText() => privacyText?.SetActive(true);

    public void HidePrivacyText() => privacyText?.SetActive(false);

    public IEnumerator StartLoading()
    {
        yield return new WaitForEndOfFrame();
        async = SceneLoadingBar.HoldBack(SceneManager.LoadSceneAsync(sceneName));
    }

    protected override void Update()
    {
        if (loading == null || !loading.activeInHierarchy || imgLoadingFill == null)
            return;
        if (SceneLoadingBar.Advance(imgLoadingFill, fillSpeed) && async != null)
            async.allowSceneActivation = true;
    }

    /// <summary>Behind the fill bar when there is one, otherwise at once.</summary>
    void BeginLoading()
    {
        if (!SceneLoadingBar.Begin(this, imgLoadingFill, StartLoading()))
            SceneManager.LoadScene(sceneName);
    }
}
