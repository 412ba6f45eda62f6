namespace ThrottleCity.Engine;

/// <summary>
/// The UI of one host: it keeps the enabled canvases and layout groups, arranges the layouts, lists the
/// graphics in draw order (canvases by sorting order, then hierarchy order) and turns this frame's
/// touches into pointer events for the top-most raycast target. Handlers are found on the hit object or
/// its nearest ancestor that has one. A pointer's up goes to what took its down; a click needs down and
/// up on the same handler. The mouse is pointer 0 and gets enter and exit as it hovers; other fingers get
/// enter at their press and exit at their release. Touches made up for a pinch never reach the UI.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.UI;

    /// <summary>Pixels a pressed pointer must travel before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    static readonly Comparison<Canvas> bySortingOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.order.CompareTo(b.order);

    static readonly Action<IPointerDownHandler, PointerEventData> sendDown = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> sendUp = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> sendClick = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> sendEnter = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> sendExit = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IBeginDragHandler, PointerEventData> sendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> sendDrag = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> sendEndDrag = static (h, e) => h.OnEndDrag(e);

    sealed class Pointer
    {
        public readonly PointerEventData data = new();
        public readonly List<GameObject> hovered = new();
        public GameObject? press;
        public GameObject? click;
        public GameObject? drag;
        public bool seen;
    }

    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<LayoutGroup> layouts = new();
    readonly List<Graphic> graphics = new();
    readonly List<Pointer> pointers = new();
    readonly List<GameObject> chain = new();
    readonly Stack<List<Component>> componentLists = new();
    int canvasCounter;

    /// <summary>The event system of the calling thread's host.</summary>
    public static EventSystem current => GameHost.Current.GetOrAddSystem<EventSystem>();

    /// <summary>The control that took the last press (a focused input field), or null.</summary>
    public Selectable? currentSelected { get; private set; }

    public GameObject? currentSelectedGameObject => currentSelected?.gameObject;

    /// <summary>Every drawn graphic of the last pass, bottom first.</summary>
    internal List<Graphic> drawList => graphics;

    /// <summary>The enabled canvases in draw order.</summary>
    internal List<Canvas> sortedCanvases => sorted;

    public void SetSelectedGameObject(GameObject? go) => SetSelected(go?.GetComponent<Selectable>());

    /// <summary>Makes <paramref name="selectable"/> the selected control; the previous one is told first.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (selectable == currentSelected)
            return;
        var previous = currentSelected;
        currentSelected = selectable;
        if (previous.Exists())
            previous!.OnDeselect();
        if (selectable.Exists() && currentSelected == selectable)
            selectable!.OnSelect();
    }

    /// <summary>True when the mouse (or any finger) is over a raycast target.</summary>
    public bool IsPointerOverGameObject()
    {
        foreach (var p in pointers)
            if (p.hovered.Count > 0)
                return true;
        return false;
    }

    /// <summary>The top-most raycast target under a screen point (window pixels, y up), or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.raycastTarget && g.isActiveAndEnabled && g.Raycast(screenPoint))
                return g.gameObject;
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.order = canvasCounter++;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddLayout(LayoutGroup group) => layouts.Add(group);

    internal void RemoveLayout(LayoutGroup group) => layouts.Remove(group);

    protected internal override void BeginFrame()
    {
        Refresh();
        ProcessPointers();
    }

    protected internal override void BeforeRender(float deltaTime) => Refresh();

    protected internal override void SceneUnloaded(Scene scene)
    {
        foreach (var p in pointers)
            Reset(p);
        pointers.Clear();
        if (!currentSelected.Exists())
            currentSelected = null;
    }

    /// <summary>Arranges the layout groups and lists the graphics in draw order.</summary>
    public void Refresh()
    {
        // Parents first, so a nested group sees its final size.
        for (int i = 0; i < layouts.Count; i++)
            layouts[i].Arrange();
        sorted.Clear();
        foreach (var c in canvases)
            if (c.isRootCanvas)
                sorted.Add(c);
        sorted.Sort(bySortingOrder);
        graphics.Clear();
        foreach (var c in sorted)
            Collect(c.transform, c.scaleFactor);
    }

    void Collect(Transform t, float scale)
    {
        foreach (var component in t.gameObject.components)
            if (component is Graphic g && g.enabled)
            {
                g.canvasScale = scale;
                graphics.Add(g);
            }
        foreach (var child in t.children)
            if (child.gameObject.activeSelf)
                Collect(child, scale);
    }

    void ProcessPointers()
    {
        var input = Host.GetSystem<InputSystem>();
        if (input == null)
            return;
        foreach (var p in pointers)
            p.seen = false;
        foreach (var touch in input.touches)
        {
            if (touch.isEmulated)
                continue;
            var p = GetPointer(touch.fingerId);
            p.seen = true;
            Handle(p, touch);
        }
        var mouse = GetPointer(0);
        if (!mouse.seen)
        {
            mouse.seen = true;
            mouse.data.position = input.mousePosition;
            Hover(mouse, RaycastTop(input.mousePosition));
        }
        for (int i = pointers.Count - 1; i >= 0; i--)
            if (!pointers[i].seen)
            {
                Reset(pointers[i]);
                pointers.RemoveAt(i);
            }
    }

    Pointer GetPointer(int id)
    {
        foreach (var p in pointers)
            if (p.data.pointerId == id)
                return p;
        var created = new Pointer();
        created.data.pointerId = id;
        pointers.Add(created);
        return created;
    }

    void Handle(Pointer p, in Touch touch)
    {
        var data = p.data;
        data.position = touch.position;
        data.delta = touch.deltaPosition;
        var hit = RaycastTop(touch.position);
        data.pointerCurrentRaycast = hit;
        Hover(p, hit);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Press(p, hit);
                break;
            case TouchPhase.Moved:
                Drag(p);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Release(p, hit, touch.phase == TouchPhase.Ended);
                if (touch.fingerId != 0)
                    Hover(p, null);
                break;
        }
    }

    void Press(Pointer p, GameObject? hit)
    {
        var data = p.data;
        data.pressPosition = data.position;
        data.dragging = false;
        data.clickCount = 0;
        SetSelected(FindSelectable(hit));
        var down = FindHandler<IPointerDownHandler>(hit);
        p.click = FindHandler<IPointerClickHandler>(hit);
        p.drag = FindHandler<IDragHandler>(hit);
        data.pointerPress = p.press = down ?? p.click;
        data.pointerDrag = p.drag;
        if (down != null)
            Send(down, data, sendDown);
    }

    void Drag(Pointer p)
    {
        var data = p.data;
        if (!p.drag.Exists())
            return;
        if (!data.dragging && Vector2.Distance(data.position, data.pressPosition) >= DragThreshold)
        {
            data.dragging = true;
            Send(p.drag!, data, sendBeginDrag);
        }
        if (data.dragging && p.drag.Exists())
            Send(p.drag!, data, sendDrag);
    }

    void Release(Pointer p, GameObject? hit, bool click)
    {
        var data = p.data;
        if (p.press.Exists())
            Send(p.press!, data, sendUp);
        if (click && p.click.Exists() && FindHandler<IPointerClickHandler>(hit) == p.click)
        {
            data.clickCount = 1;
            Send(p.click!, data, sendClick);
        }
        if (data.dragging && p.drag.Exists())
            Send(p.drag!, data, sendEndDrag);
        data.dragging = false;
        data.pointerPress = p.press = p.click = p.drag = null;
        data.pointerDrag = null;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to the ones it came over (the hit and its parents).</summary>
    void Hover(Pointer p, GameObject? hit)
    {
        chain.Clear();
        for (var t = hit?.transform; t != null; t = t.parent)
            chain.Add(t.gameObject);
        var data = p.data;
        data.pointerEnter = hit;
        for (int i = p.hovered.Count - 1; i >= 0; i--)
        {
            var old = p.hovered[i];
            if (!chain.Contains(old))
            {
                p.hovered.RemoveAt(i);
                if (old.Exists())
                    Send(old, data, sendExit);
            }
        }
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var go = chain[i];
            if (!p.hovered.Contains(go))
            {
                p.hovered.Add(go);
                Send(go, data, sendEnter);
            }
        }
    }

    void Reset(Pointer p)
    {
        Release(p, null, click: false);
        Hover(p, null);
    }

    static Selectable? FindSelectable(GameObject? start)
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Selectable>() is { isActiveAndEnabled: true } s)
                return s;
        return null;
    }

    /// <summary>The hit object or its nearest ancestor with an enabled <typeparamref name="T"/>.</summary>
    static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is T && Takes(c))
                    return t.gameObject;
        return null;
    }

    static bool Takes(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        // A handler may send events of its own (a click that opens a panel), so each send has its own list.
        var list = componentLists.Count > 0 ? componentLists.Pop() : new List<Component>();
        list.AddRange(target.components);
        foreach (var c in list)
        {
            if (c is not T handler || !Takes(c))
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{target.name}.{c.GetType().Name} pointer event");
            }
        }
        list.Clear();
        componentLists.Push(list);
    }
}
