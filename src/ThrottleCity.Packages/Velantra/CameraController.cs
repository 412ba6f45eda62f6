using ThrottleCity.Packages.Cameras;

namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// The bike's camera rig: virtual cameras of which one is active, cycled with <see cref="switchCameraKey"/>; a shake
/// through the active camera's noise above <see cref="speedThresholdForShake"/>, growing to full at top speed; a field
/// of view that widens with speed; and every camera pointed at something else (a thrown rider) and back. The rig
/// leaves the bike when it is made, so it does not ride along with it.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>The rig's object is named after its bike, without this tag at the start of the bike's name.</summary>
    public const string BikeTag = "VelantraTag";

    public VirtualCamera[] cameras = [];
    public VelantraBikeController bikeController = null!;

    /// <summary>Speed above which the camera shakes, m/s.</summary>
    public float speedThresholdForShake = 50f;

    /// <summary>The noise gains at top speed.</summary>
    public float shakeAmplitude = 1.2f, shakeFrequency = 2f;

    public KeyCode switchCameraKey = KeyCode.C;

    /// <summary>Vertical field of view at a standstill and at top speed, degrees, and its easing rate, 1/s.</summary>
    public float minFOV = 60f, maxFOV = 80f, FOV_smoother = 5f;

    public CameraNoise?[] cameraNoise = [];
    public int currentCameraIndex;
    public bool isShaking;
    public Transform?[] initialCameraFollowTargets = [], initialCameraLookAtTargets = [];

    /// <summary>The eased field of view, degrees.</summary>
    public float smoothFOV = 60f;

    /// <summary>Answers <paramref name="originalName"/> without <paramref name="prefix"/> at its start, or whole when it does not start so.</summary>
    public static string RemovePrefix(string originalName, string prefix) =>
        originalName.StartsWith(prefix, StringComparison.Ordinal) ? originalName[prefix.Length..] : originalName;

    /// <summary>The rig's name for <paramref name="bike"/>.</summary>
    public static string RigName(GameObject bike) => "CameraController_" + RemovePrefix(bike.name, BikeTag);

    protected override void Awake()
    {
        transform.SetParent(null, true);
        smoothFOV = 60f;
    }

    protected override void Start()
    {
        name = RigName(bikeController.gameObject);
        int n = cameras.Length;
        if (n > 0 && (currentCameraIndex < 0 || currentCameraIndex >= n))
        {
            Log.Warning($"{name}: camera {currentCameraIndex} is not one of its {n}; showing camera 0");
            currentCameraIndex = 0;
        }
        cameraNoise = new CameraNoise?[n];
        initialCameraFollowTargets = new Transform?[n];
        initialCameraLookAtTargets = new Transform?[n];
        for (int j = 0; j < n; j++)
        {
            var cam = cameras[j];
            cam.gameObject.SetActive(j == currentCameraIndex);
            cameraNoise[j] = cam.GetNoise();
            initialCameraFollowTargets[j] = cam.follow;
            initialCameraLookAtTargets[j] = cam.lookAt;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(switchCameraKey))
            SwitchCamera();
        float speed = bikeController.localBikeVelocity.Length();
        if (speed > speedThresholdForShake && bikeController.isActiveAndEnabled)
            UpdateShake(speed);
        else if (isShaking)
            StopShake();
        UpdateFOV(speed);
    }

    public void SwitchCamera()
    {
        if (cameras.Length == 0)
            return;
        cameras[currentCameraIndex].gameObject.SetActive(false);
        currentCameraIndex = (currentCameraIndex + 1) % cameras.Length;
        cameras[currentCameraIndex].gameObject.SetActive(true);
        StopShake();
    }

    /// <summary>Shakes the active camera from nothing at the threshold to full at the bike's top speed.</summary>
    public void UpdateShake(float bikeSpeed)
    {
        isShaking = true;
        if (currentCameraIndex >= cameraNoise.Length || cameraNoise[currentCameraIndex] is not { } noise)
            return;
        float top = bikeController.bikeSettings.maxSpeed;
        float t = speedThresholdForShake == top ? 0f : Mathf.Clamp01((bikeSpeed - speedThresholdForShake) / (top - speedThresholdForShake));
        noise.amplitudeGain = shakeAmplitude * t;
        noise.frequencyGain = shakeFrequency * t;
    }

    public void StopShake()
    {
        isShaking = false;
        foreach (var noise in cameraNoise)
            if (noise != null)
                noise.amplitudeGain = noise.frequencyGain = 0f;
    }

    /// <summary>Eases the active camera's field of view from <see cref="minFOV"/> at a standstill toward <see cref="maxFOV"/> at top speed.</summary>
    public void UpdateFOV(float bikeSpeed)
    {
        float top = bikeController.bikeSettings.maxSpeed;
        float t = top == 0f ? 0f : Mathf.Clamp01(bikeSpeed / top);
        smoothFOV += (minFOV + (maxFOV - minFOV) * t - smoothFOV) * Mathf.Clamp01(Time.deltaTime * FOV_smoother);
        if (currentCameraIndex < cameras.Length)
            cameras[currentCameraIndex].fieldOfView = smoothFOV;
    }

    /// <summary>Every camera follows <paramref name="followTarget"/> and looks at <paramref name="lookAtTarget"/>.</summary>
    public void SetCameratarget(Transform? followTarget, Transform? lookAtTarget)
    {
        foreach (var cam in cameras)
        {
            cam.lookAt = lookAtTarget;
            cam.follow = followTarget;
        }
        StopShake();
    }

    /// <summary>Every camera gets back the targets it had at the start.</summary>
    public void resetCameratarget()
    {
        for (int j = 0; j < cameras.Length && j < initialCameraFollowTargets.Length; j++)
        {
            cameras[j].follow = initialCameraFollowTargets[j];
            cameras[j].lookAt = initialCameraLookAtTargets[j];
        }
        StopShake();
    }
}
