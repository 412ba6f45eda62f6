using System.Collections;

namespace ThrottleCity;

public partial class GameController
{
    /// <summary>The scene object whose camera a cut-scene shows.</summary>
    public const string CinemaCameraName = "Animation";

    /// <summary>Shows the cut-scene camera: the camera of the scene object named "Animation".</summary>
    public void CenimaView()
    {
        if (CinemaCamera() is { } camera)
            camera.enabled = true;
    }

    /// <summary>Hides the cut-scene camera after <paramref name="_time"/> seconds of game time.</summary>
    public IEnumerator wait(float _time)
    {
        yield return new WaitForSeconds(_time);
        if (CinemaCamera() is { } camera)
            camera.enabled = false;
    }

    static Camera? CinemaCamera() => GameObject.Find(CinemaCameraName)?.GetComponent<Camera>();
}
