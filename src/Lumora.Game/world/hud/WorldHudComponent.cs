using Lumora.Framework;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ObjectPool;
using Lumora.Framework.Registry;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>
/// A pool of interface widgets under one instance root: a template widget, a single-spawn pool of 16 and
/// the list of the widgets shown, in the order they were added.
/// </summary>
public abstract class WorldHudComponent<TItem, TObject> : FrameworkComponent, IUpdatable
    where TItem : Component
    where TObject : HudItemObject<TItem>, new()
{
    /// <summary>Below every form group (the lowest group draws at 0), above the world.</summary>
    public const int HudSortingOrder = -100;

    private readonly List<TItem> m_ActiveItems = [];
    private Template? m_Template;
    private Node? m_InstanceRoot;
    private IObjectPool<TObject>? m_InstancePool;
    private bool m_Started;

    /// <summary>Free widgets kept at most.</summary>
    public int m_InstancePoolCapacity = 16;

    /// <summary>The widgets shown.</summary>
    public IReadOnlyList<TItem> ActiveItems => m_ActiveItems;

    /// <summary>The root canvas the widgets are placed on.</summary>
    protected Canvas? m_CachedCanvas { get; private set; }

    protected abstract string PoolName { get; }

    /// <summary>The widget template's asset path.</summary>
    protected abstract string TemplateAsset { get; }

    /// <summary>Whether the component frees faded-out widgets every frame.</summary>
    protected virtual bool HasFramePass => true;

    /// <summary>
    /// The component starts when it is first used: the instance root goes on the interface root, below the
    /// forms, and the template loads. Without a template it stays inert (logged once).
    /// </summary>
    protected bool EnsureStarted()
    {
        if (m_Started)
        {
            return m_InstancePool is not null;
        }

        m_Started = true;
        var resource = GameEntry.Resource;
        if (!resource.TryLoadAssetNow(TemplateAsset, typeof(Template), out var asset, out var error) || asset is not Template template)
        {
            GameEntry.App.Log.Error($"{PoolName}: {error}");
            return false;
        }

        m_Template = template;
        m_InstanceRoot = new Node(PoolName + "Root", isUI: true);
        m_InstanceRoot.SetParent(EngineEntry.Render.Graph.UIRoot);
        m_InstanceRoot.RectTransform!.Stretch();
        m_CachedCanvas = m_InstanceRoot.AddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = HudSortingOrder;
        m_InstancePool = GameEntry.ObjectPool.CreateSingleSpawnObjectPool<TObject>(PoolName, m_InstancePoolCapacity);
        if (HasFramePass)
        {
            GameEntry.App.AddUpdate(UpdateStage.Logic, this);
        }

        return true;
    }

    /// <summary>The first shown widget that matches, or none.</summary>
    protected TItem? FindActive(Func<TItem, bool> match)
    {
        foreach (var item in m_ActiveItems)
        {
            if (match(item))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>A free widget from the pool, or a new one from the template, added to the shown list.</summary>
    protected TItem? CreateItem()
    {
        if (!EnsureStarted())
        {
            return null;
        }

        TItem? item = null;
        if (m_InstancePool!.Spawn() is { } spawned)
        {
            item = (TItem)spawned.Target;
        }
        else
        {
            var node = m_Template!.Instantiate();
            LocalizeTexts(node);
            node.SetParent(m_InstanceRoot);
            node.Transform.LocalScale = System.Numerics.Vector3.One;
            item = node.GetComponent<TItem>();
            if (item is null)
            {
                GameEntry.App.Log.Error($"{PoolName}: the template has no {typeof(TItem).Name}.");
                node.Destroy();
                return null;
            }

            m_InstancePool.Register(HudItemObject<TItem>.Create<TObject>(item), spawned: true);
        }

        m_ActiveItems.Add(item);
        return item;
    }

    /// <summary>Resets the widget, gives it back to the pool and drops it from the shown list.</summary>
    protected void Free(TItem item)
    {
        ResetItem(item);
        m_ActiveItems.Remove(item);
        m_InstancePool?.Unspawn(item);
    }

    /// <summary>Frees every shown widget, last first.</summary>
    protected void FreeAll()
    {
        for (var i = m_ActiveItems.Count - 1; i >= 0; i--)
        {
            Free(m_ActiveItems[i]);
        }
    }

    protected abstract void ResetItem(TItem item);

    // Widgets are not forms, so they take the forms' rule themselves: the main font, and a content that is a
    // dictionary key replaced by its text.
    private static void LocalizeTexts(Node node)
    {
        foreach (var text in node.GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.Font = UGuiForm.MainFont ?? text.Font;
            if (!string.IsNullOrEmpty(text.Content) && GameEntry.Localization.HasRawString(text.Content))
            {
                text.Content = GameEntry.Localization.GetString(text.Content);
            }
        }
    }

    /// <summary>False when the widget has faded out.</summary>
    protected abstract bool RefreshItem(TItem item);

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        for (var i = m_ActiveItems.Count - 1; i >= 0; i--)
        {
            var item = m_ActiveItems[i];
            if (!RefreshItem(item))
            {
                Free(item);
            }
        }
    }

    protected override void OnShutdown(ShutdownType shutdownType)
    {
        if (m_Started && HasFramePass)
        {
            GameEntry.App.RemoveUpdate(UpdateStage.Logic, this);
        }

        m_ActiveItems.Clear();
        base.OnShutdown(shutdownType);
    }
}
