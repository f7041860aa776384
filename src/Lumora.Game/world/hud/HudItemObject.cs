using Lumora.Framework.Nodes;
using Lumora.Framework.ObjectPool;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>The pool entry of a widget; releasing it destroys the widget's object.</summary>
public abstract class HudItemObject<TItem> : ObjectBase
    where TItem : Component
{
    protected void Initialize(TItem item) => base.Initialize(item);

    protected override void Release(bool isShutdown)
    {
        if (Target is TItem { IsDestroyed: false } item)
        {
            item.Node.Destroy();
        }
    }

    /// <summary>A pool entry of type <typeparamref name="TObject"/> around <paramref name="item"/>.</summary>
    public static TObject Create<TObject>(TItem item)
        where TObject : HudItemObject<TItem>, new()
    {
        var o = ReferencePool.Acquire<TObject>();
        o.Initialize(item);
        return o;
    }
}
