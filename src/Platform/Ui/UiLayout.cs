using System.Numerics;

namespace Platform;

/// <summary>One drawn UI element with its place on screen, in drawing order.</summary>
public readonly record struct UiItem(UiGraphic Element, RectF Rect, float Scale);

/// <summary>
/// Lays out every live canvas for a window size and lists its live elements in drawing order
/// (canvases by sort order, then depth-first). The renderer draws this list; hit-testing walks it backwards.
/// </summary>
public sealed class UiLayout
{
    private readonly List<UiItem> _items = new();
    private readonly List<UiCanvas> _canvases = new();
    public IReadOnlyList<UiItem> Items => _items;

    private int _mostGraphics;

    public void Build(Scene scene, Vector2 screen)
    {
        _items.Clear();
        if (!scene.UiRoomMade)
        {
            // Room for every element of a scene laid out for the first time, shown or not, so a card that opens
            // in play adds none. (The layout is built for the current scene and the overlay's in turn.)
            scene.UiRoomMade = true;
            int graphics = 0;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) graphics += CountGraphics(roots[i]);
            // The other scene laid out beside it has at most as many as the largest seen before.
            _items.EnsureCapacity(_mostGraphics + graphics);
            _mostGraphics = Math.Max(_mostGraphics, graphics);
        }
        _canvases.Clear();
        var live = scene.Live<UiCanvas>();
        for (int i = 0; i < live.Count; i++) _canvases.Add(live[i]);
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Object.CreationIndex.CompareTo(b.Object.CreationIndex));
        bool wide = UiCanvas.IsWide(screen);
        float scale = UiCanvas.ScaleFor(screen, scene.Engine.Preferences.UiScale / 100f);
        foreach (var canvas in _canvases) Walk(canvas.Object, new RectF(0, 0, screen.X, screen.Y), scale, wide, isCanvas: true);
    }

    private static int CountGraphics(SceneObject obj)
    {
        int count = 0;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is UiGraphic) count++;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) count += CountGraphics(children[i].Owner);
        return count;
    }

    private void Walk(SceneObject obj, RectF parent, float scale, bool wide, bool isCanvas)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = parent;
        if (!isCanvas)
        {
            var r = obj.GetComponent<UiRect>();
            if (r != null)
            {
                scale = r.ScaleInside(parent, scale, wide);
                rect = r.Resolve(parent, scale, wide);
            }
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiGraphic g && g.Enabled) _items.Add(new UiItem(g, rect, scale));
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].Owner, rect, scale, wide, isCanvas: false);
    }

    /// <summary>The screen rectangle of an element from the last build, if it was drawn.</summary>
    public RectF? RectOf(Component element)
    {
        foreach (var item in _items) if (item.Element == element) return item.Rect;
        return null;
    }
}
