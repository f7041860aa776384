/*
 * Keeps one growth bar for each planted slot, in a list of active bars and a stack of pooled ones.
 * ShowGrowthCycleBar makes sure that the shared root and template exist, then finds the slot's bar
 * or takes one from the pool or the template, and binds it with Init. HideGrowthCycleBar resets
 * the bar and returns it to the pool. RefreshAll places the active bars and is meant to run once a
 * frame.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Registry;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>The growth bars over planted farmland slots: one pooled bar per planted slot, placed every frame.</summary>
public partial class GrowthCycleBarComponet : FrameworkComponent
{
    public const string BarTemplateAsset = "Assets/GameMain/UI/UIItems/GrowthCycleBarItem.template.json";

    /// <summary>
    /// Limits the bars kept in the pool, not those on screen: with 16 already pooled, the next
    /// hidden bar is destroyed.
    /// </summary>
    public int m_InstancePoolCapacity = 16;
    private Template? m_GrowthCycleBarItemTemplate;
    private Node? m_barInstanceRoot;
    private Canvas? m_CachedCanvas;
    private readonly Stack<GrowthCycleBarItem> m_CycleBarItemObjectPool = new();
    private readonly List<GrowthCycleBarItem> m_ActivecycleBarItems = [];

    public IReadOnlyList<GrowthCycleBarItem> ActiveBars => m_ActivecycleBarItems;

    /// <summary>Binds (or re-binds) a bar to the slot and shows it.</summary>
    public void ShowGrowthCycleBar(PlantSlotEntity? entity, PlantSlotEntityData data)
    {
        // EnsureRoot must come before the lookup below, because building a new root empties the
        // active list.
        if (entity is null || !EnsureRoot())
        {
            return;
        }

        var item = GetActiveBarItem(entity) ?? CreateItem();
        if (item is null)
        {
            return;
        }

        // A bar found by GetActiveBarItem is already listed; only a pooled or new one is added, so
        // no bar is refreshed twice.
        if (!m_ActivecycleBarItems.Contains(item))
        {
            m_ActivecycleBarItems.Add(item);
        }

        item.Init(entity, m_CachedCanvas, data);
    }

    public void HideGrowthCycleBar(GrowthCycleBarItem item)
    {
        item.Reset();
        // A bar that isn't active stops here. Without this check, hiding it twice would push it
        // twice, and two slots could then be given the same bar.
        if (!m_ActivecycleBarItems.Remove(item))
        {
            return;
        }

        if (m_CycleBarItemObjectPool.Count < m_InstancePoolCapacity)
        {
            m_CycleBarItemObjectPool.Push(item);
        }
        else
        {
            item.Node.Destroy();
        }
    }

    /// <summary>
    /// Matches the owner by reference; null means that the slot has no active bar.
    /// </summary>
    public GrowthCycleBarItem? GetActiveBarItem(PlantSlotEntity entity) => m_ActivecycleBarItems.Find(b => ReferenceEquals(b.m_Owner, entity));

    public void ResetActiveGrowthCycleBarItemAlpha()
    {
        foreach (var bar in m_ActivecycleBarItems)
        {
            bar.ResetFloatAlpha();
        }
    }

    /// <summary>A touch anywhere in the garden folds the progress panels of growing plants away.</summary>
    public void HideGrowingPanels()
    {
        foreach (var bar in m_ActivecycleBarItems)
        {
            bar.OnFingerDownElsewhere();
        }
    }

    /// <summary>Places every bar over its slot; run each frame, from the last to the first.</summary>
    public void RefreshAll()
    {
        // Going backwards keeps the loop valid if a bar is hidden during its own Refresh: when
        // index 2 is removed, indices 1 and 0 haven't moved.
        for (var i = m_ActivecycleBarItems.Count - 1; i >= 0; i--)
        {
            m_ActivecycleBarItems[i].Refresh();
        }
    }

    private GrowthCycleBarItem? CreateItem()
    {
        if (m_CycleBarItemObjectPool.TryPop(out var pooled))
        {
            return pooled;
        }

        // Both are set by EnsureRoot, so this method relies on it having succeeded.
        if (m_GrowthCycleBarItemTemplate is null || m_barInstanceRoot is null)
        {
            return null;
        }

        var node = m_GrowthCycleBarItemTemplate.Instantiate();
        node.SetParent(m_barInstanceRoot);
        node.Transform.LocalScale = System.Numerics.Vector3.One;
        return node.GetComponent<GrowthCycleBarItem>();
    }

    // The bar root sits under the interface below every form group, so the home form's buttons stay on top.
    private bool EnsureRoot()
    {
        // The root can be destroyed from outside, so its state is checked on every call and not
        // just for null.
        if (m_barInstanceRoot is { IsDestroyed: false } && m_GrowthCycleBarItemTemplate is not null)
        {
            return true;
        }

        // The template is loaded synchronously, as the caller needs the bar at once. On failure
        // nothing is stored, and the next call tries again.
        if (!GameEntry.Resource.TryLoadAssetNow(BarTemplateAsset, typeof(Template), out var asset, out var error) || asset is not Template template)
        {
            GameEntry.App.Log.Error($"Growth bar template: {error}");
            return false;
        }

        m_GrowthCycleBarItemTemplate = template;
        var ui = EngineEntry.Render.Graph.UIRoot;
        m_barInstanceRoot = new Node("GrowthCycleBarRoot", isUI: true);
        m_barInstanceRoot.SetParent(ui);
        // First sibling and sorting order -10 together keep the bars beneath the rest of the
        // interface.
        m_barInstanceRoot.SetAsFirstSibling();
        m_barInstanceRoot.RectTransform!.Stretch();
        m_CachedCanvas = m_barInstanceRoot.AddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = -10;
        m_barInstanceRoot.AddComponent<GraphicRaycaster>();
        m_barInstanceRoot.AddComponent<GrowthCycleBarUpdater>().Owner = this;
        // Bars of a former root must not be reused under the new one, so both collections start
        // empty.
        m_CycleBarItemObjectPool.Clear();
        m_ActivecycleBarItems.Clear();
        return true;
    }
}
