using Engine.Content;
using System.Collections;
using System.Numerics;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace com.kiv.ui.extension;

/// <summary>
/// Turns a <see cref="ScrollRect"/> into a strip of cards that comes to rest with one card on the centre mark:
/// keeps the content within the first and last card, tracks and announces the nearest card, optionally damps
/// the inertia after a drag and glides the nearest card onto the centre. The kinds differ in card order, axes
/// and distance (see the derived classes).
/// </summary>
public abstract class ScrollSnap : Component
{
    private const float EPSILON = 1e-4f;

    /// <summary>The scroll view whose content moves; the one on the same object when not set.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The centre mark; the scroll view's viewport when not set.</summary>
    public RectTransform? center;

    /// <summary>The card shown after each refresh; clamped by the refresh.</summary>
    public int startElement;

    /// <summary>Damp the inertia before snapping.</summary>
    public bool isVelocityLerp;

    /// <summary>Damping of the inertia per second of game time.</summary>
    public float velocityDrag;

    /// <summary>Glide speed in content units per second.</summary>
    public float snapSpeed;

    /// <summary>No glides: free scrolling within the range.</summary>
    public bool stopSnaping;

    /// <summary>Raised with the new index whenever the nearest card changes, also during a drag.</summary>
    public SceneEvent<int> onElementSelectionChange = new();

    /// <summary>The cards in strip order, as of the last refresh.</summary>
    public List<RectTransform> children = new();

    /// <summary>For each card, the content position that puts it on the centre.</summary>
    public List<Vector2> elementPositions = new();

    /// <summary>For each card, its closeness listener or none.</summary>
    public ISnapScrollUpdate?[] snapUpdates = Array.Empty<ISnapScrollUpdate?>();

    /// <summary>False while a drag is in progress and while a refresh is pending.</summary>
    public bool canCallUpdate;

    /// <summary>The content position of the selected card: the target of the next glide.</summary>
    public Vector2 posNeedToSync;

    /// <summary>The content range the strip keeps to (which bound is lower depends on the kind).</summary>
    public Vector2 minPos, maxPos;

    /// <summary>Distance between the first and the last card.</summary>
    public float gap;

    /// <summary><see cref="gap"/> divided by the number of cards.</summary>
    public float singleItemGap;

    /// <summary>True while a selection set by code is being applied.</summary>
    public bool stopUpdate;

    private Routine? snapHandle;
    private Routine? refreshHandle;
    private Action<PointerEventData>? beginDrag, endDrag;
    private float[] distances = Array.Empty<float>();

    /// <summary>The index of the card nearest to the centre, updated every frame.</summary>
    public int SelectedElement { get; set; }

    /// <summary>Written by the owner before the strip is enabled or refreshed, to choose the card shown first.</summary>
    public int StartElement { get => startElement; set => startElement = value; }

    /// <summary>The selection-change event; owners add and remove their handlers on it.</summary>
    public SceneEvent<int> OnSelectionChange => onElementSelectionChange;

    /// <summary>True while a glide runs.</summary>
    public bool IsGliding => snapHandle != null;

    /// <summary>Rebuilds the strip at the end of this frame, after its cards changed.</summary>
    public void UpdateScroll()
    {
        StopRoutine(refreshHandle);
        refreshHandle = StartRoutine(UpdateScrollRect());
    }

    /// <summary>
    /// Selects a card by code, clamped to the cards; with <paramref name="doLerp"/> it glides there, and the
    /// per-frame work pauses until it arrives; otherwise the card is put on the centre at once. Raises no
    /// selection event. Does nothing before the strip is built.
    /// </summary>
    public void SetSelection(int elementIndex, bool doLerp)
    {
        var content = scrollRect?.content;
        if (content == null || elementPositions.Count == 0) return;
        elementIndex = Math.Clamp(elementIndex, 0, elementPositions.Count - 1);
        stopUpdate = true;
        scrollRect!.StopMovement();
        StopRoutine(snapHandle);
        snapHandle = null;
        SelectedElement = elementIndex;
        posNeedToSync = elementPositions[elementIndex];
        if (doLerp)
        {
            snapHandle = StartGlide(endsSelection: true);
            return;
        }
        // The refresh and the glides place the card at the target itself; so does this.
        content.AnchoredPosition = posNeedToSync;
        stopUpdate = false;
    }

    /// <summary>
    /// Called when a drag of the strip begins: the glide stops, a selection being applied by code is given up,
    /// and gliding waits for the drag's end.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        StopRoutine(snapHandle);
        snapHandle = null;
        stopUpdate = false;
        canCallUpdate = false;
    }

    /// <summary>Called when the drag ends.</summary>
    public void OnEndDrag(PointerEventData eventData) => canCallUpdate = true;

    /// <summary>Sorts the cards in strip order (the sort is stable).</summary>
    protected abstract int CompareCards(RectTransform a, RectTransform b);

    /// <summary>The content position that centres a card, from its offset measured with the content at (0, 0).</summary>
    protected abstract Vector2 TargetPosition(Vector2 fromCenter);

    /// <summary>Sets <see cref="minPos"/>, <see cref="maxPos"/> and <see cref="gap"/> from the measured cards.</summary>
    protected abstract void SetRange();

    /// <summary>The content position held within the strip's range.</summary>
    protected abstract Vector2 ClampContent(Vector2 position);

    /// <summary>How far a card is from the centre mark.</summary>
    protected abstract float DistanceToCenter(RectTransform card);

    /// <summary>Whether the listeners are told their closeness with the content at <paramref name="position"/>.</summary>
    protected abstract bool FeedsListeners(Vector2 position);

    /// <summary>The length a glide over <paramref name="delta"/> covers at <see cref="snapSpeed"/>.</summary>
    protected abstract float GlideLength(Vector2 delta);

    /// <summary>Closeness over the whole strip of a card at <paramref name="distance"/>.</summary>
    protected virtual float FullCloseness(RectTransform card, float distance) => 1f - distance / gap;

    /// <summary>Sets the scroll view's axes for this kind.</summary>
    protected abstract void SetAxes(ScrollRect scrollRect);

    /// <summary>The content position that centres <paramref name="card"/>, measured with the content at (0, 0).</summary>
    protected Vector2 GetPositionFromCenter(RectTransform card)
    {
        // World to the centre's local space directly: the same as going through the screen, for any canvas.
        var local = center!.InverseTransformPoint(card.Position);
        return -new Vector2(local.X, local.Y);
    }

    /// <summary>Takes the scroll view and centre mark of this object when not set, and sets the scroll axes for the kind.</summary>
    protected override void Awake()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        if (scrollRect == null) return;
        SetAxes(scrollRect);
        center ??= scrollRect.viewport ?? scrollRect.Transform as RectTransform;
    }

    protected override void OnEnable()
    {
        if (scrollRect != null)
        {
            beginDrag ??= OnBeginDrag;
            endDrag ??= OnEndDrag;
            scrollRect.onBeginDrag.RegisterEvent(beginDrag);
            scrollRect.onEndDrag.RegisterEvent(endDrag);
        }
        refreshHandle = StartRoutine(UpdateScrollRect());
    }

    protected override void OnDisable()
    {
        if (scrollRect != null)
        {
            scrollRect.onBeginDrag.DeRegisterEvent(beginDrag);
            scrollRect.onEndDrag.DeRegisterEvent(endDrag);
        }
        children = new List<RectTransform>();
        elementPositions = new List<Vector2>();
        snapUpdates = Array.Empty<ISnapScrollUpdate?>();
        StopRoutine(refreshHandle);
        refreshHandle = null;
        // A glide cut short by disabling must not leave the strip thinking one still runs.
        StopRoutine(snapHandle);
        snapHandle = null;
        stopUpdate = false;
    }

    protected override void Update()
    {
        var content = scrollRect?.content;
        if (stopUpdate || content == null || children.Count == 0 || elementPositions.Count == 0) return;
        int previous = SelectedElement;
        SelectedElement = FindNearestElement();
        posNeedToSync = elementPositions[SelectedElement];
        if (snapHandle == null) content.AnchoredPosition = ClampContent(content.AnchoredPosition);
        if (SelectedElement != previous) onElementSelectionChange.Invoke(SelectedElement);
        if (!canCallUpdate) return;
        if (isVelocityLerp && scrollRect!.velocity.LengthSquared() > 0.5f)
        {
            var v = scrollRect.velocity;
            scrollRect.velocity = v + (Vector2.Zero - v) * Math.Clamp(Clock.DeltaTime * velocityDrag, 0f, 1f);
            return;
        }
        if (stopSnaping) return;
        if (SelectedElement == previous && snapHandle != null) return;
        if (isVelocityLerp) scrollRect!.StopMovement();
        StopRoutine(snapHandle);
        snapHandle = StartGlide(endsSelection: false);
    }

    private int FindNearestElement()
    {
        int count = children.Count;
        if (count < 2)
        {
            var only = snapUpdates.Length > 0 ? snapUpdates[0] : null;
            only?.OnUpdate(1f);
            only?.OnFullUpdate(1f);
            return 0;
        }
        if (distances.Length < count) distances = new float[count];
        int nearest = 0;
        for (int i = 0; i < count; i++)
        {
            distances[i] = DistanceToCenter(children[i]);
            if (distances[i] < distances[nearest]) nearest = i;
        }
        if (!FeedsListeners(scrollRect!.content!.AnchoredPosition)) return nearest;
        // Cards stacked on one place have no spread to measure closeness by: the nearest is fully close.
        bool stacked = gap <= EPSILON || singleItemGap <= EPSILON;
        for (int i = 0; i < count; i++)
        {
            var listener = i < snapUpdates.Length ? snapUpdates[i] : null;
            if (listener == null) continue;
            if (stacked)
            {
                float v = i == nearest ? 1f : 0f;
                listener.OnUpdate(v);
                listener.OnFullUpdate(v);
                continue;
            }
            float d = distances[i];
            listener.OnUpdate(d <= singleItemGap ? 1f - d / singleItemGap : 0f);
            listener.OnFullUpdate(FullCloseness(children[i], d));
        }
        return nearest;
    }

    private IEnumerator UpdateScrollRect()
    {
        canCallUpdate = false;
        yield return WaitForEndOfFrame.Instance;
        GetChildren();
        SetElementPositions();
        SetStartElement();
        canCallUpdate = true;
        refreshHandle = null;
    }

    private void GetChildren()
    {
        var found = new List<RectTransform>();
        var content = scrollRect?.content;
        if (content != null)
        {
            for (int i = 0; i < content.ChildCount; i++)
                if (content.GetChild(i) is RectTransform card && card.SceneObject.ActiveSelf) found.Add(card);
        }
        // OrderBy is stable: cards on equal keys keep their child order.
        children = found.OrderBy(c => c, Comparer<RectTransform>.Create(CompareCards)).ToList();
    }

    private void SetElementPositions()
    {
        snapUpdates = new ISnapScrollUpdate?[children.Count];
        elementPositions = new List<Vector2>(children.Count);
        var content = scrollRect?.content;
        if (content == null || center == null) return;
        content.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < children.Count; i++)
        {
            snapUpdates[i] = children[i].SceneObject.GetComponent<ISnapScrollUpdate>();
            elementPositions.Add(TargetPosition(GetPositionFromCenter(children[i])));
        }
        if (children.Count == 0) return;
        SetRange();
        singleItemGap = gap / children.Count;
    }

    private void SetStartElement()
    {
        var content = scrollRect?.content;
        if (content == null || elementPositions.Count == 0) return;
        startElement = Math.Clamp(startElement, 0, elementPositions.Count - 1);
        content.AnchoredPosition = elementPositions[startElement];
        SelectedElement = startElement;
    }

    /// <summary>Starts a glide to <see cref="posNeedToSync"/>; one of no length (or no speed) lands at once and returns none.</summary>
    private Routine? StartGlide(bool endsSelection)
    {
        var content = scrollRect!.content!;
        var start = content.AnchoredPosition;
        var end = posNeedToSync;
        float length = GlideLength(end - start);
        if (length <= EPSILON || snapSpeed <= 0f || float.IsNaN(length))
        {
            content.AnchoredPosition = end;
            scrollRect.StopMovement();
            if (endsSelection) stopUpdate = false;
            return null;
        }
        var glide = StartRoutine(DoPosition(start, end, snapSpeed / length, endsSelection));
        return glide.IsRunning ? glide : null;
    }

    private IEnumerator DoPosition(Vector2 start, Vector2 end, float rate, bool endsSelection)
    {
        float i = 0f;
        while (true)
        {
            if (i >= 1f)
            {
                snapHandle = null;
                if (endsSelection) stopUpdate = false;
                yield break;
            }
            i += Clock.DeltaTime * rate;
            float t = Math.Clamp(i, 0f, 1f);
            var v = scrollRect!.velocity;
            scrollRect.velocity = v + (Vector2.Zero - v) * t;
            scrollRect.content!.AnchoredPosition = start + (end - start) * t;
            yield return null;
        }
    }
}
