/*
 * Lays out the active root canvases, turns mouse and touch input into events on the objects under
 * each pointer, and flattens the canvases into a list of draw commands. At the start of a frame,
 * layout comes first, because hit tests read the rectangles it produces and navigation works on
 * the control list it fills. Pointers follow, then key navigation, then the tints. A second layout
 * pass in the late update picks up what behaviours changed, and BuildDrawList then walks the same
 * hierarchy for drawing. Scratch lists are shared between calls, while the press, drag and hover
 * state of a pointer lives in its PointerEventData from frame to frame.
 */
using System.Numerics;

namespace IronShore.Engine;

/// <summary>Runs the canvases: layout, pointer events from the mouse and touches to the topmost element, and the draw list.</summary>
/// <remarks>Runs right after input sampling, so controls react before behaviours update; layout runs again after late updates.</remarks>
public sealed class UiSystem : EngineSubsystem
{
    /// <summary>Pointer movement in pixels before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    readonly List<Canvas> canvases = new();
    /// <summary>
    /// Keyed by pointer id: -1 for the mouse, the finger id for a touch. An entry lasts until its
    /// touch ends or ProcessPointers no longer sees the id.
    /// </summary>
    readonly Dictionary<int, PointerEventData> pointers = new();
    /// <summary>
    /// Scratch result of SortedRoots, refilled by RunLayout, Raycast and BuildDrawList alike.
    /// </summary>
    readonly List<Canvas> sorted = new();
    readonly List<Hit> hits = new();
    /// <summary>
    /// Refilled by each RunLayout in hierarchy order, parents before children; holds active,
    /// enabled controls under the root canvases.
    /// </summary>
    readonly List<Selectable> selectables = new();
    readonly List<UiDrawCommand> drawList = new();
    readonly List<ScrollRect> scrollRects = new();
    readonly HashSet<int> seenPointers = new();
    readonly List<int> gonePointers = new();

    /// <summary>
    /// Clip is the intersection of the enclosing masks in canvas units and has a meaning only when
    /// Clipped is true.
    /// </summary>
    readonly record struct Hit(Graphic Graphic, Rect Clip, bool Clipped);

    /// <summary>Creates the system with its key and gamepad navigation.</summary>
    public UiSystem() => Navigation = new UiNavigation(this);

    /// <summary>Moving between and pressing the controls with keys and a gamepad.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>Runs after input sampling.</summary>
    public override int Order => -900;

    /// <summary>The user-interface system of <paramref name="runtime"/>, added (with input) when missing.</summary>
    public static UiSystem Ensure(EngineRuntime runtime)
    {
        // ProcessPointers and navigation both do nothing without an input system, so it is put in
        // place first.
        InputSystem.Ensure(runtime);
        return runtime.GetSubsystem<UiSystem>() ?? runtime.AddSubsystem(new UiSystem());
    }

    /// <summary>True when the mouse or any finger is over a user-interface element that catches pointers.</summary>
    public bool IsPointerOverUi()
    {
        // Reads what the last ProcessPointers stored, so the answer does not change between two
        // calls in a frame. A mouse whose cursor has been locked no longer counts, because its
        // entry is dropped.
        foreach (var p in pointers.Values)
            if (p.hovered is not null) return true;
        return false;
    }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas c)
    {
        // A canvas listed twice would be laid out, hit-tested and drawn twice. One that is removed
        // and added again goes to the end, which places it above others of equal sorting order.
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>The canvases' draw commands as of the last <see cref="BuildDrawList"/>.</summary>
    public IReadOnlyList<UiDrawCommand> DrawList => drawList;

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        RunLayout();
        ProcessPointers();
        if (Runtime.GetSubsystem<InputSystem>() is { } input) Navigation.Update(input, selectables, Runtime.Clock.unscaledTime);
        // Comes last so that the tints reflect the highlight as navigation has just left it.
        foreach (var s in selectables) s.RefreshTint(Navigation.Showing);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => RunLayout();

    /// <inheritdoc />
    protected internal override void Shutdown() => pointers.Clear();

    /// <summary>
    /// Nested canvases are left out because the recursive walks reach them through their root;
    /// listing them too would process their content twice. The returned list is the shared scratch
    /// one, so code looping over it must not trigger another call, for example through Raycast.
    /// </summary>
    List<Canvas> SortedRoots()
    {
        sorted.Clear();
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && !c.IsNested) sorted.Add(c);
        // Stable: equal orders keep the order they were enabled in.
        for (var i = 1; i < sorted.Count; i++)
        {
            var x = sorted[i];
            var j = i - 1;
            // The strict comparison is what makes the insertion sort stable: with orders 0, 5, 0
            // the last canvas moves past the 5 and stops behind the first 0.
            while (j >= 0 && sorted[j].sortingOrder > x.sortingOrder) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = x;
        }
        return sorted;
    }

    /// <summary>Sizes content to fit its layout (children first), then places every group's children (parents first).</summary>
    public void RunLayout()
    {
        selectables.Clear();
        foreach (var c in SortedRoots())
        {
            FitSizes(c.transform);
            Arrange(c.transform);
            c.gameObject.GetComponentsInChildren(scrollRects);
            // Clamping waits until the content and its viewport have their new sizes and places.
            foreach (var sr in scrollRects) sr.Clamp();
        }
    }

    /// <summary>
    /// Works from the leaves up, since a parent's preferred size depends on the sizes its children
    /// have already taken. A fitter has an effect only next to an enabled layout group on the same
    /// object.
    /// </summary>
    static void FitSizes(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        foreach (var child in t) FitSizes(child);
        if (t is RectTransform rt && t.gameObject.GetComponent<ContentSizeFitter>() is { enabled: true } fit
            && t.gameObject.GetComponent<LayoutGroup>() is { enabled: true } group)
        {
            group.Arrange(); // children may have new widths before the height is measured
            var want = group.PreferredSize();
            if (fit.fitHorizontal) rt.SetSizeWithCurrentAnchors(true, want.X);
            if (fit.fitVertical) rt.SetSizeWithCurrentAnchors(false, want.Y);
        }
    }

    /// <summary>
    /// Works from the top down, so a group is placed before the groups inside it divide up their
    /// space. The same walk gathers the controls for navigation and tinting.
    /// </summary>
    void Arrange(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (t.gameObject.GetComponent<LayoutGroup>() is { enabled: true } group) group.Arrange();
        foreach (var comp in t.gameObject.components)
            if (comp is Selectable { isActiveAndEnabled: true } sel) selectables.Add(sel);
        foreach (var child in t) Arrange(child);
    }

    /// <summary>The topmost element catching pointers at a screen position (pixels, origin bottom left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        // Searches backwards on both levels: the highest canvas first, and within it the hit
        // collected last, because later siblings and children are drawn over earlier ones.
        // Navigation uses this too, to find out whether a control's centre is covered.
        var roots = SortedRoots();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            hits.Clear();
            Collect(canvas.transform, canvas.ScreenToCanvas(screenPosition), default, false, true);
            for (var j = hits.Count - 1; j >= 0; j--)
            {
                var h = hits[j];
                // The element contains the point, but a mask cuts it off there, as with a row
                // scrolled out of view; the search goes on to what lies beneath.
                if (h.Clipped && !h.Clip.Contains(canvas.ScreenToCanvas(screenPosition))) continue;
                return h.Graphic;
            }
        }
        return null;
    }

    /// <summary>
    /// Adds the graphics under the point in drawing order. The clip, clipped and blocks values are
    /// passed down by value, so a mask or group affects its own subtree and not its siblings.
    /// </summary>
    void Collect(Transform t, Vector2 point, Rect clip, bool clipped, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        // The walk continues even when blocks is false, because a deeper group may turn it on
        // again: under a group with blocksRaycasts off, a child group with ignoreParentGroups and
        // blocksRaycasts both on catches pointers.
        if (go.GetComponent<CanvasGroup>() is { enabled: true } g)
            blocks = (g.ignoreParentGroups || blocks) && g.blocksRaycasts;
        if (t is RectTransform rt && blocks)
            foreach (var comp in go.components)
                if (comp is Graphic { isActiveAndEnabled: true, raycastTarget: true } graphic && rt.ContainsCanvasPoint(point))
                    hits.Add(new Hit(graphic, clip, clipped));
        // Applied after the object's own graphics were added, so a mask limits its children but
        // not itself. Nested masks narrow the clip to their common area.
        if (t is RectTransform mrt && go.GetComponent<Mask>() is { enabled: true })
        {
            var r = mrt.GetCanvasRect();
            clip = clipped ? Rect.Intersect(clip, r) : r;
            clipped = true;
        }
        foreach (var child in t) Collect(child, point, clip, clipped, blocks);
    }

    void ProcessPointers()
    {
        var input = Runtime.GetSubsystem<InputSystem>();
        if (input is null) return;
        var seen = seenPointers;
        seen.Clear();
        // With a locked cursor the mouse is not marked as seen, so the clean-up at the end sends
        // its hover exit and forgets it.
        if (!input.MouseActsAsTouch && Cursor.lockState != CursorLockMode.Locked)
        {
            seen.Add(-1);
            var p = Pointer(-1);
            var down = input.Pressed(KeyCode.Mouse0);
            var up = input.Released(KeyCode.Mouse0);
            // Counting the press frame as held keeps Process from reading a very short click as a
            // lost press.
            Process(p, input.MousePosition, down, up, input.Held(KeyCode.Mouse0) || down, input.Scroll);
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.fromCapturedMouse) continue;
            seen.Add(touch.fingerId);
            var p = Pointer(touch.fingerId);
            var ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Process(p, touch.position, touch.phase == TouchPhase.Began, ended, !ended, default);
            if (ended)
            {
                // A lifted finger hovers over nothing, so the exit is sent now, after Process has
                // delivered the up and the click.
                SetHover(p, null);
                pointers.Remove(touch.fingerId);
            }
        }
        gonePointers.Clear();
        // Ids are gathered first so that the exit handlers run, and entries are removed, outside
        // the loop over the dictionary.
        foreach (var id in pointers.Keys)
            if (!seen.Contains(id)) gonePointers.Add(id);
        foreach (var id in gonePointers)
        {
            SetHover(pointers[id], null);
            pointers.Remove(id);
        }
    }

    PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p)) pointers[id] = p = new PointerEventData { pointerId = id };
        return p;
    }

    /// <summary>
    /// Advances one pointer by one frame. Down, drag and up are checked in that order in a single
    /// call, so a press and release within the same frame still give a complete click.
    /// </summary>
    void Process(PointerEventData p, Vector2 position, bool down, bool up, bool held, Vector2 scroll)
    {
        // Uses the previous frame's hovered value. A new pointer is neither pressed nor hovering,
        // so its first delta is zero instead of a jump from the default position.
        p.delta = p.pressed || p.hovered is not null ? position - p.position : default;
        p.position = position;
        p.scrollDelta = scroll;
        var hit = Raycast(position)?.gameObject;
        p.hovered = hit;
        SetHover(p, hit);

        if (down)
        {
            p.pressed = true;
            p.pressPosition = position;
            p.eligibleForClick = true;
            p.dragging = false;
            // Remembers who took the press, for comparison at release. If nothing handles the down
            // event, the click handler is stored instead, so an object that handles only clicks
            // can still be clicked.
            p.pointerPress = Execute<IPointerDownHandler>(hit, p, static (h, e) => h.OnPointerDown(e))
                             ?? HandlerOf<IPointerClickHandler>(hit);
            p.pointerDrag = HandlerOf<IDragHandler>(hit);
        }

        if (p.pressed && p.pointerDrag is not null && !down)
        {
            // Measured from the press point, not per frame: a press at (100, 100) becomes a drag
            // at (106, 108), exactly 10 pixels away. If the pointer also moved in that frame,
            // OnDrag follows OnBeginDrag at once, with that frame's delta alone.
            if (!p.dragging && Vector2.Distance(position, p.pressPosition) >= DragThreshold)
            {
                p.dragging = true;
                Execute<IBeginDragHandler>(p.pointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            }
            if (p.dragging && p.delta != Vector2.Zero) Execute<IDragHandler>(p.pointerDrag, p, static (h, e) => h.OnDrag(e));
        }

        // The second condition ends a press whose release was not reported, once the button is no
        // longer held.
        if (up || (p.pressed && !held))
        {
            if (p.pointerPress is { } pressTarget) Execute<IPointerUpHandler>(pressTarget, p, static (h, e) => h.OnPointerUp(e));
            // Looked up under the release position, so letting go over a different control than
            // the one pressed gives no click.
            var clickTarget = HandlerOf<IPointerClickHandler>(hit);
            // A drag that moved a scroll area is not a click, but a short jitter on a button still is.
            var dragConsumed = p.dragging && p.pointerDrag is not null && p.pointerDrag != clickTarget;
            if (p.eligibleForClick && clickTarget is not null && clickTarget == p.pointerPress && !dragConsumed)
            {
                // Clicks less than 0.3 seconds apart add up: after a click at 5.0, one at 5.2 has
                // count 2, and a next one at 5.6 starts again at 1.
                p.clickCount = Runtime.Clock.unscaledTime - p.clickTime < 0.3f ? p.clickCount + 1 : 1;
                p.clickTime = (float)Runtime.Clock.unscaledTime;
                Execute<IPointerClickHandler>(clickTarget, p, static (h, e) => h.OnPointerClick(e));
            }
            if (p.dragging && p.pointerDrag is not null) Execute<IEndDragHandler>(p.pointerDrag, p, static (h, e) => h.OnEndDrag(e));
            p.pressed = false;
            p.dragging = false;
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.pointerDrag = null;
        }

        if (scroll != Vector2.Zero) Execute<IScrollHandler>(hit, p, static (h, e) => h.OnScroll(e));
    }

    /// <summary>
    /// Tracks the nearest object that handles enter events, or the hit itself if there is none.
    /// Moving between two children of one button therefore keeps the same target and sends nothing.
    /// </summary>
    void SetHover(PointerEventData p, GameObject? hit)
    {
        var target = HandlerOf<IPointerEnterHandler>(hit) ?? hit;
        if (target == p.pointerEnter) return;
        // The old target may have been destroyed since the last frame, so it is told about the
        // exit only while alive. Exit goes out before the new target's enter.
        if (p.pointerEnter is { } old && old.IsAlive()) Execute<IPointerExitHandler>(old, p, static (h, e) => h.OnPointerExit(e));
        p.pointerEnter = target;
        if (target is not null) Execute<IPointerEnterHandler>(target, p, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>The first object at or above <paramref name="go"/> with an active component handling <typeparamref name="T"/>.</summary>
    public static GameObject? HandlerOf<T>(GameObject? go) where T : class
    {
        // Disabled behaviours are passed over, so the event falls through to a handler further up
        // the hierarchy.
        for (var t = go?.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is T && (c is not Behaviour b || b.isActiveAndEnabled)) return t.gameObject;
        return null;
    }

    /// <summary>Sends an event to every handler on the first object at or above <paramref name="go"/> that has one; returns that object.</summary>
    static GameObject? Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerOf<T>(go);
        if (target is null) return null;
        var list = target.components;
        // An index loop has no enumerator to invalidate if a handler adds or removes components.
        // Each call is caught separately, so one failing handler does not stop the rest or the
        // pointer processing.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T c || list[i] is Behaviour { isActiveAndEnabled: false }) continue;
            try { call(c, data); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
        return target;
    }

    /// <summary>Builds the draw commands of every enabled canvas for a window of the given size, lowest sort order first.</summary>
    public IReadOnlyList<UiDrawCommand> BuildDrawList()
    {
        // The same list instance is refilled and returned on each call, so a caller that keeps it
        // sees the next build's commands.
        drawList.Clear();
        foreach (var c in SortedRoots())
        {
            Emit(c.transform, c.scaleFactor, 1f, c.transform);
            // Emitted once the canvas has closed its clips, so masks do not cut the frame, while
            // canvases with a higher order still cover it.
            EmitFocusFrame(c);
        }
        return drawList;
    }

    // A frame around the control the keys act on, drawn over its canvas so it shows on dark and light controls alike.
    void EmitFocusFrame(Canvas canvas)
    {
        if (!Navigation.Showing || Navigation.Selected is not { } selected || selected.transform is not RectTransform rt) return;
        var under = false;
        // This runs for each root canvas, but only the one above the selected control may draw the
        // frame, with its own scale.
        for (var t = rt.parent; t is not null && !under; t = t.parent) under = t == canvas.transform;
        if (!under) return;
        var scale = canvas.scaleFactor;
        var r = rt.GetCanvasRect();
        var gap = UiNavigation.FrameGap * scale;
        // At least one pixel wide, so the frame stays visible on small scales: at 0.2 the width
        // would be 0.8.
        var w = MathF.Max(1f, UiNavigation.FrameWidth * scale);
        var x0 = r.x * scale - gap;
        // Flips to a top-left origin. With scale 1, a height of 600 and a control spanning y 50 to
        // 80, y0 is 516 and y1 is 554.
        var y0 = Screen.height - r.yMax * scale - gap;
        var x1 = r.xMax * scale + gap;
        var y1 = Screen.height - r.y * scale + gap;
        var color = Navigation.frameColor;
        // The top and bottom bars reach w further on both sides to fill the corners; the side bars
        // fit between them, so no pixels overlap.
        Bar(x0 - w, y0 - w, x1 - x0 + 2 * w, w);
        Bar(x0 - w, y1, x1 - x0 + 2 * w, w);
        Bar(x0 - w, y0, w, y1 - y0);
        Bar(x1, y0, w, y1 - y0);

        void Bar(float x, float y, float width, float height) =>
            drawList.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = new Rect(x, y, width, height), Color = color, Scale = scale });
    }

    /// <summary>
    /// Adds an object's own graphics before its children, so children appear on top. Scale is the
    /// root canvas's, and alpha is the product of the group opacities above.
    /// </summary>
    void Emit(Transform t, float scale, float alpha, Transform root)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        if (go.GetComponent<CanvasGroup>() is { enabled: true } g)
            alpha = g.ignoreParentGroups ? Math.Clamp(g.alpha, 0f, 1f) : alpha * Math.Clamp(g.alpha, 0f, 1f);
        // Returns before a clip is pushed, so pushes and pops stay balanced.
        if (alpha <= 0f) return;
        var mask = go.GetComponent<Mask>() is { enabled: true } m ? m : null;
        if (t is RectTransform rt)
        {
            var r = rt.GetCanvasRect();
            var h = Screen.height;
            // The canvas counts y upwards and commands count it downwards, so the top edge comes
            // from yMax: at height 1080 and scale 2, a rectangle from y 100 to 150 starts at 780
            // and is 100 high.
            var screen = new Rect(r.x * scale, h - r.yMax * scale, r.width * scale, r.height * scale);
            var pv = rt.GetCanvasPivot();
            var pivot = new Vector2(pv.X * scale, h - pv.Y * scale);
            // Flipping the y axis reverses the sense of rotation, hence the minus sign.
            var rotation = -rt.rotationDegrees;
            foreach (var comp in go.components)
            {
                // A mask with showMaskGraphic off hides the graphics on its own object but still
                // clips the children.
                if (comp is not Graphic graphic || !graphic.isActiveAndEnabled || mask is { showMaskGraphic: false }) continue;
                var color = graphic.color * graphic.stateTint;
                color.a *= alpha;
                if (color.a <= 0f) continue;
                var cmd = new UiDrawCommand { Rect = screen, Rotation = rotation, Pivot = pivot, Color = color, Scale = scale };
                if (graphic is Image img)
                {
                    cmd.Kind = UiDrawKind.Image;
                    cmd.Sprite = img.sprite;
                    cmd.ImageType = img.type;
                    cmd.FillMethod = img.fillMethod;
                    cmd.FillOrigin = img.fillOrigin;
                    cmd.FillAmount = img.fillAmount;
                    cmd.FillClockwise = img.fillClockwise;
                    if (img.type == ImageType.Filled && img.fillAmount <= 0f) continue;
                }
                else if (graphic is RawImage raw)
                {
                    if (raw.texture is null) continue;
                    cmd.Kind = UiDrawKind.Texture;
                    cmd.Texture = raw.texture;
                }
                else if (graphic is Text txt)
                {
                    if (string.IsNullOrEmpty(txt.text)) continue;
                    cmd.Kind = UiDrawKind.Text;
                    cmd.Text = txt.text;
                    cmd.FontSize = txt.fontSize * scale;
                    cmd.Alignment = txt.alignment;
                    cmd.Wrap = txt.wrap;
                    cmd.LineSpacing = txt.lineSpacing;
                }
                else continue;
                drawList.Add(cmd);
            }
            // Pushed after the object's own graphics, so those are limited by outer masks only.
            if (mask is not null) drawList.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = screen });
        }
        foreach (var child in t) Emit(child, scale, alpha, root);
        // Repeats the conditions under which the clip was pushed; if the two ever differ, the
        // limit leaks into whatever is drawn next.
        if (mask is not null && t is RectTransform) drawList.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
    }
}
