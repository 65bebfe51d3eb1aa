/*
 * Offers the back key to handlers from front to back until one takes it. Collect fills the shared
 * Order list in two passes: handlers at or above graphics that take hits, topmost graphic first,
 * then the remaining active ones from the scene tree. Deliver and Topmost each refill the list and
 * empty it afterwards.
 */
namespace Platform.Engine;

/// <summary>Delivers the back key, once per press, along the order <see cref="IBackHandler"/> describes.</summary>
public static class BackRoute
{
    static readonly List<IBackHandler> Order = new();

    internal static void Deliver(EventSystem events)
    {
        if (!Input.BackPressed) return;
        Collect(events);
        try
        {
            foreach (var handler in Order)
            {
                // A handler that ran earlier in this loop and declined may have disabled this one
                // since the list was collected.
                if (handler is Component { IsActiveAndEnabled: false }) continue;
                bool taken;
                try { taken = handler.OnBack(); }
                catch (Exception e)
                {
                    EngineLoop.LogException((Component)handler, nameof(IBackHandler.OnBack), e);
                    // A handler that throws counts as having taken the key, so the press does not
                    // fall through to those behind it.
                    taken = true;
                }
                if (taken) return;
            }
        }
        finally { Order.Clear(); }
    }

    /// <summary>The handler the back key would reach first now, if any (the screen flow asks whether anything lies over it).</summary>
    public static IBackHandler? Topmost()
    {
        var events = EventSystem.Current;
        if (events == null) return null;
        Collect(events);
        var top = Order.Count > 0 ? Order[0] : null;
        Order.Clear();
        return top;
    }

    static void Collect(EventSystem events)
    {
        Order.Clear();
        var list = events.BeginHitBatch();
        try
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                ref var item = ref list[i];
                if (!EventSystem.TakesHits(item)) continue;
                for (var t = item.Graphic.Transform; t != null; t = t.Parent) AddHandlers(t.SceneObject);
            }
        }
        finally { events.EndHitBatch(); }
        // Handlers with no hit-taking graphic at or below them are found only here, so they come
        // last.
        var roots = EngineLoop.Require().RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--) AddTree(roots[i].Transform);
    }

    // Later siblings first, as they lie on top.
    static void AddTree(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        for (var i = t.ChildCount - 1; i >= 0; i--) AddTree(t.GetChild(i));
        AddHandlers(t.SceneObject);
    }

    static void AddHandlers(SceneObject obj)
    {
        var components = obj.Components;
        // The first place found wins: a handler above three such graphics is listed once, at the
        // topmost one's turn.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IBackHandler handler && components[i].IsActiveAndEnabled && !Order.Contains(handler))
                Order.Add(handler);
    }
}
