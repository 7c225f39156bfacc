using System.Numerics;
using com.kiv.ui;
using com.kiv.ui.extension;
using Engine;
using Engine.UI;

namespace Game.Tests.framework.UI.Extensions;

/// <summary>
/// A 900x900 viewport on the window's centre (also the centre mark) with a scroll view, a snap of the asked
/// kind and cards at the given anchored positions in the content. The strip is built after the first frame.
/// </summary>
internal sealed class SnapRig : IDisposable
{
    public readonly UiScene ui = new();
    public readonly RectTransform viewport, content;
    public readonly ScrollRect scroll;
    public readonly ScrollSnap snap;
    public readonly List<RectTransform> cards = new();
    public readonly List<Listener> listeners = new();
    public readonly List<int> changes = new();

    public SnapRig(char kind, Vector2[] cardPositions, Action<ScrollSnap>? setup = null, bool build = true)
    {
        viewport = UiScene.Box("Viewport", ui.root, Vector2.Zero, new Vector2(900, 900));
        viewport.SceneObject.AddComponent<RectMask>();
        content = UiScene.Box("Content", viewport, Vector2.Zero, new Vector2(10, 10), image: false);
        for (int i = 0; i < cardPositions.Length; i++)
        {
            var card = UiScene.Box("Card" + i, content, cardPositions[i], new Vector2(200, 200));
            cards.Add(card);
            listeners.Add(card.SceneObject.AddComponent<Listener>());
        }
        scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        snap = kind switch
        {
            'H' => viewport.SceneObject.AddComponent<HorizontalScrollSnap>(),
            'V' => viewport.SceneObject.AddComponent<VerticalScrollSnap>(),
            _ => viewport.SceneObject.AddComponent<GridScrollSnap>(),
        };
        snap.snapSpeed = 2000f;
        setup?.Invoke(snap);
        snap.OnSelectionChange.AddListener(changes.Add);
        if (build) ui.run.Step();
    }

    public HeadlessRunner Run => ui.run;

    /// <summary>Cards placed every <paramref name="spacing"/> units along x from 0.</summary>
    public static Vector2[] Row(int count, float spacing) =>
        Enumerable.Range(0, count).Select(i => new Vector2(i * spacing, 0)).ToArray();

    /// <summary>Drags with the left button from the window's centre by <paramref name="delta"/> canvas units (y up).</summary>
    public void Drag(Vector2 delta, int moveFrames = 10)
    {
        var from = new Vector2(960, 540);
        var to = from + new Vector2(delta.X, -delta.Y);
        Run.Step(Run.Input.Drag(from, to, moveFrames));
    }

    /// <summary>Steps until the content rests on the selected card with nothing moving, then two frames more.</summary>
    public void Settle()
    {
        Assert.True(Run.StepUntil(() => !snap.IsGliding && scroll.velocity == Vector2.Zero && !snap.stopUpdate
            && snap.elementPositions.Count > 0 && content.AnchoredPosition == snap.elementPositions[snap.SelectedElement], 600));
        Run.Step(2);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>Keeps the closeness values a card was last told.</summary>
    internal sealed class Listener : Component, ISnapScrollUpdate
    {
        public float update = float.NaN, full = float.NaN;
        public int calls;

        public void OnUpdate(float value)
        {
            update = value;
            calls++;
        }

        public void OnFullUpdate(float value) => full = value;

        public void Clear()
        {
            update = full = float.NaN;
            calls = 0;
        }
    }
}
