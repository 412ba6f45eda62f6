namespace ThrottleCity;

/// <summary>
/// Turns an object about its own up axis while one finger (or the mouse) drags across the screen, every physics
/// step: <see cref="horizontalSpeed"/> degrees per pixel the drag last moved. A finger that rests keeps the last
/// rate until it lifts; two fingers or none stop it. A drag that starts on the user interface turns nothing.
/// </summary>
public sealed class RotateObjectWithSwipe : Behaviour
{
    public Transform? ObjectToRotate;
    /// <summary>Degrees per pixel of horizontal drag, each physics step.</summary>
    public float horizontalSpeed = 1f;
    /// <summary>The rotation applied each physics step, degrees.</summary>
    public float h;

    /// <summary>The finger down now went down on the user interface.</summary>
    bool startedOnUi;

    protected override void Update()
    {
        if (Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Began)
            startedOnUi = UiPointer.OverUi(Input.GetTouch(0).position);
    }

    protected override void FixedUpdate()
    {
        if (ObjectToRotate == null)
            return;
        if (Input.touchCount != 1 || startedOnUi)
            h = 0f;
        else if (Input.GetTouch(0) is { phase: TouchPhase.Moved } touch)
            h = horizontalSpeed * touch.deltaPosition.X;
        if (h != 0f)
            ObjectToRotate.Rotate(0f, -h, 0f);
    }
}
