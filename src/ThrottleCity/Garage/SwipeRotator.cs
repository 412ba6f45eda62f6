namespace ThrottleCity;

/// <summary>Turns the showroom's turntable while the pointer drags across the screen outside the garage's controls.</summary>
public sealed class SwipeRotator : Behaviour
{
    /// <summary>Degrees per unit of the "Mouse X" axis per second.</summary>
    public float rotateSpeed = 150f;
    public Transform? objToRotate;
    /// <summary>The last axis value read.</summary>
    public float x;

    bool dragging;

    protected override void Start() => objToRotate ??= transform;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
            dragging = !UiPointer.OverControl(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        if (!Input.GetMouseButton(0))
            dragging = false;
        x = dragging ? Input.GetAxis("Mouse X") : 0f;
        if (x != 0f)
            objToRotate!.Rotate(0f, -(x * rotateSpeed * Time.deltaTime), 0f);
    }

    // The garage page's own full-screen catcher is not a control, so a drag on it turns the table.
}
