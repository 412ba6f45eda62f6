using System.Collections;

namespace ThrottleCity;

#pragma warning disable CS8981 // the loading screen's controller keeps its lower-case name: scenes and scripts find it by it
/// <summary>
/// The loading screen before play: shows a random tip and loads the scene that fits the stored mode,
/// one place after this scene in build order, or two for Stunts, behind the fill bar.
/// </summary>
public class loading : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The stored mode whose scene lies two places ahead.</summary>
    const int StuntsMode = 2;

    public AsyncOperation? async;

    public Image? imgLoadingFill;

    /// <summary>Fill per second, 0..1 of the bar.</summary>
    public float fillSpeed = 0.1f;

    public Text? txtTip;

    public string[] tips = [];

    /// <summary>The build index this screen loads.</summary>
    public int targetBuildIndex { get; private set; } = -1;

    protected override void Start()
    {
        Time.timeScale = 1f;
        if (txtTip != null && tips.Length > 0)
            txtTip.text = tips[Random.Range(0, tips.Length)];
        targetBuildIndex = SceneManager.GetActiveScene().buildIndex + (GlobalValue.ModeSelected == StuntsMode ? 2 : 1);
        if (!SceneLoadingBar.Begin(this, imgLoadingFill, StartLoading()))
            SceneManager.LoadScene(targetBuildIndex);
    }

    public IEnumerator StartLoading()
    {
        yield return new WaitForEndOfFrame();
        async = SceneLoadingBar.HoldBack(SceneManager.LoadSceneAsync(targetBuildIndex));
    }

    protected override void Update()
    {
        if (imgLoadingFill != null && SceneLoadingBar.Advance(imgLoadingFill, fillSpeed) && async != null)
            async.allowSceneActivation = true;
    }
}
