namespace ThrottleCity;

/// <summary>
/// The fly-over at the start of a course: the camera sweeps from high over the finish back to behind the car
/// on its start place, then hands over to the chase camera. Any key, a tap or the skip button ends it early.
/// It runs on scaled time, so a pause holds it.
/// </summary>
public class CoursePreview : Behaviour
{
    /// <summary>Seconds the sweep lasts.</summary>
    public float seconds = 4f;
    /// <summary>Height over the finish the sweep starts at, and how far back from it, metres.</summary>
    public float startHeight = 45f;
    public float startBack = 30f;
    /// <summary>Where the sweep ends, behind and above the start place, metres.</summary>
    public float endBack = 9f;
    public float endHeight = 4f;
    /// <summary>The camera that flies; its chase behaviour is switched off during the sweep.</summary>
    public Transform? flyingCamera;
    public Behaviour? chaseCamera;
    /// <summary>Shown while the sweep runs (the skip hint).</summary>
    public GameObject? previewHint;

    Vector3 fromPosition, toPosition, fromLook, toLook;
    float elapsed;
    Action? onDone;

    public bool isPlaying { get; private set; }

    /// <summary>Flies over <paramref name="course"/> (its first child the start, a "Finish" trigger the end), then runs <paramref name="done"/>.</summary>
    public void Play(Transform course, Action done)
    {
        var start = course.childCount > 0 ? course.GetChild(0) : course;
        var finish = FindFinish(course) ?? start;
        var along = finish.position - start.position;
        along.Y = 0f;
        along = along.LengthSquared() > 1f ? Vector3.Normalize(along) : start.forward;
        // From beyond the finish, looking back down the course towards the start.
        fromPosition = finish.position + along * startBack + new Vector3(0f, startHeight, 0f);
        fromLook = Vector3.Lerp(finish.position, start.position, 0.35f);
        toPosition = start.position - start.forward * endBack + new Vector3(0f, endHeight, 0f);
        toLook = start.position + start.forward * 6f;
        elapsed = 0f;
        onDone = done;
        isPlaying = true;
        if (chaseCamera != null)
            chaseCamera.enabled = false;
        previewHint?.SetActive(true);
        Place(0f);
    }

    static Transform? FindFinish(Transform course)
    {
        for (int i = 0; i < course.childCount; i++)
        {
            var child = course.GetChild(i);
            if (child.gameObject.tag == "Finish")
                return child;
        }
        return null;
    }

    protected override void Update()
    {
        if (!isPlaying)
            return;
        elapsed += Time.deltaTime;
        if (elapsed >= seconds || Input.anyKeyDown || Input.GetMouseButtonDown(0))
        {
            Skip();
            return;
        }
        Place(elapsed / seconds);
    }

    void Place(float t)
    {
        if (flyingCamera == null)
            return;
        float eased = t * t * (3f - 2f * t);
        flyingCamera.position = Vector3.Lerp(fromPosition, toPosition, eased);
        flyingCamera.LookAt(Vector3.Lerp(fromLook, toLook, eased));
    }

    /// <summary>Ends the sweep now: the chase camera takes over and the countdown starts.</summary>
    public void Skip()
    {
        if (!isPlaying)
            return;
        isPlaying = false;
        Place(1f);
        if (chaseCamera != null)
            chaseCamera.enabled = true;
        previewHint?.SetActive(false);
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }
}
