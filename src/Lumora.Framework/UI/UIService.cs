using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Nodes;
using Lumora.Framework.Registry;
using Lumora.Framework.Rendering;
using Lumora.Framework.Resource;
using Lumora.Framework.Templates;

namespace Lumora.Framework.UI;

/// <summary>
/// Forms in groups: open a form template by asset path into a group (serial ids from 1), close it back into a
/// pool of instances, and run the group rules (top form first, pause and cover of the forms below).
/// </summary>
public sealed partial class UIService : FrameworkComponent, IUpdatable
{
    private readonly ResourceService _resource;
    private readonly EventPool _event;
    private readonly RenderService _render;
    private readonly Logger _log;
    private readonly List<UIGroup> _groups = [];
    private readonly Dictionary<int, string> _loading = [];
    private readonly HashSet<int> _releaseOnLoad = [];
    private readonly Dictionary<string, Stack<UIForm>> _pool = new(StringComparer.Ordinal);
    private readonly Queue<UIForm> _recycle = new();
    private int _serial;

    public UIService(ResourceService resource, EventPool eventPool, RenderService render, Logger log)
    {
        _resource = resource;
        _event = eventPool;
        _render = render;
        _log = log;
    }

    /// <summary>Component class put on every new group's node (a <see cref="IUIGroupHelper"/>), or null.</summary>
    public Type? GroupHelperType { get; set; }

    public int UIGroupCount => _groups.Count;

    public IReadOnlyList<UIGroup> UIGroups => _groups;

    /// <summary>Adds a group; false when the name exists.</summary>
    public bool AddUIGroup(string name, int depth = 0)
    {
        if (string.IsNullOrEmpty(name) || HasUIGroup(name))
        {
            return false;
        }

        var node = _render.Graph.UIRoot.AddChild($"UI Group - {name}");
        node.RectTransform!.Stretch();
        IUIGroupHelper? helper = null;
        if (GroupHelperType is not null)
        {
            helper = node.AddComponent((Component)Activator.CreateInstance(GroupHelperType)!) as IUIGroupHelper;
        }

        _groups.Add(new UIGroup(name, depth, node, helper));
        SortGroupNodes();
        return true;
    }

    public bool HasUIGroup(string name) => _groups.Exists(g => g.Name == name);

    public UIGroup? GetUIGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Sets a group's depth and re-sorts the groups.</summary>
    public void SetUIGroupDepth(string name, int depth)
    {
        var g = GetUIGroup(name);
        if (g is null)
        {
            return;
        }

        g.Depth = depth;
        SortGroupNodes();
    }

    /// <summary>Opens a form template; returns its serial id at once, the form opens when its template has loaded.</summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority = 0, bool pauseCoveredUIForm = false, object? userData = null)
    {
        var serial = ++_serial;
        var group = GetUIGroup(uiGroupName);
        if (group is null)
        {
            var message = $"UI group '{uiGroupName}' does not exist.";
            _log.Error($"Open UI form '{uiFormAssetName}' failed: {message}");
            _event.Fire(this, OpenUIFormFailureEventArgs.Create(serial, uiFormAssetName, uiGroupName, pauseCoveredUIForm, message, userData));
            return serial;
        }

        if (_pool.TryGetValue(uiFormAssetName, out var pooled) && pooled.Count > 0)
        {
            OpenInstance(serial, uiFormAssetName, group, pooled.Pop(), pauseCoveredUIForm, isNew: false, 0f, userData);
            return serial;
        }

        _loading[serial] = uiFormAssetName;
        var request = new OpenRequest(serial, group, pauseCoveredUIForm, userData);
        _resource.LoadAsset(uiFormAssetName, typeof(Template), priority, new LoadAssetCallbacks(OnLoaded, OnLoadFailed), request);
        return serial;
    }

    /// <summary>True while the form with this serial id is loading.</summary>
    public bool IsLoadingUIForm(int serialId) => _loading.ContainsKey(serialId);

    /// <summary>True while a form of this asset is loading.</summary>
    public bool IsLoadingUIForm(string uiFormAssetName) => _loading.ContainsValue(uiFormAssetName);

    /// <summary>True when an open form has this serial id.</summary>
    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    /// <summary>True when a form of this asset is open.</summary>
    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    public UIForm? GetUIForm(int serialId)
    {
        foreach (var g in _groups)
        {
            var f = g.GetUIForm(serialId);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (var g in _groups)
        {
            var f = g.GetUIForm(uiFormAssetName);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Every open form of an asset.</summary>
    public UIForm[] GetUIForms(string uiFormAssetName) => _groups.SelectMany(g => g.GetUIForms(uiFormAssetName)).ToArray();

    /// <summary>Every open form, groups in order of creation, top form first in each.</summary>
    public UIForm[] GetAllLoadedUIForms() => _groups.SelectMany(g => g.UIForms).ToArray();

    /// <summary>Serial ids of the forms still loading.</summary>
    public int[] GetAllLoadingUIFormSerialIds() => _loading.Keys.ToArray();

    /// <summary>True when the form is open in a group of this service.</summary>
    public bool IsValidUIForm(UIForm? form) => form is not null && form.UIGroup is { } g && g.UIForms.Contains(form);

    /// <summary>Closes a form by serial id; a form still loading is dropped when its template arrives.</summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        if (_loading.Remove(serialId))
        {
            _releaseOnLoad.Add(serialId);
            return;
        }

        var form = GetUIForm(serialId);
        if (form is null)
        {
            _log.Error($"Can not find UI form '{serialId}'.");
            return;
        }

        CloseUIForm(form, userData);
    }

    /// <summary>Closes an open form at once; closing a form that is not open does nothing.</summary>
    public void CloseUIForm(UIForm form, object? userData = null)
    {
        if (!IsValidUIForm(form))
        {
            return;
        }

        var group = form.UIGroup!;
        try
        {
            group.Remove(form);
        }
        catch (Exception e)
        {
            _log.Error($"Pause of UI form '{form.UIFormAssetName}' on close failed.", e);
        }

        try
        {
            form.Logic.OnClose(false, userData);
        }
        catch (Exception e)
        {
            _log.Error($"Close of UI form '{form.UIFormAssetName}' failed.", e);
        }

        group.Refresh();
        _event.Fire(this, CloseUIFormCompleteEventArgs.Create(form.SerialId, form.UIFormAssetName, group, userData));
        _recycle.Enqueue(form);
    }

    /// <summary>Closes every open form.</summary>
    public void CloseAllLoadedUIForms(object? userData = null)
    {
        foreach (var form in GetAllLoadedUIForms())
        {
            CloseUIForm(form, userData);
        }
    }

    /// <summary>Drops every form still loading.</summary>
    public void CloseAllLoadingUIForms()
    {
        foreach (var serial in _loading.Keys)
        {
            _releaseOnLoad.Add(serial);
        }

        _loading.Clear();
    }

    /// <summary>Brings an open form back to the top of its group.</summary>
    public void RefocusUIForm(UIForm form, object? userData = null)
    {
        if (!IsValidUIForm(form))
        {
            return;
        }

        form.UIGroup!.Refocus(form);
        form.UIGroup.Refresh();
        form.Logic.OnRefocus(userData);
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        while (_recycle.Count > 0)
        {
            var form = _recycle.Dequeue();
            if (IsValidUIForm(form))
            {
                continue;
            }

            try
            {
                form.Logic.OnRecycle();
            }
            catch (Exception e)
            {
                _log.Error($"Recycle of UI form '{form.UIFormAssetName}' failed.", e);
            }

            form.UIGroup = null;
            if (!_pool.TryGetValue(form.UIFormAssetName, out var stack))
            {
                stack = new Stack<UIForm>();
                _pool[form.UIFormAssetName] = stack;
            }

            stack.Push(form);
        }

        for (var i = 0; i < _groups.Count; i++)
        {
            _groups[i].Update(elapseSeconds, realElapseSeconds, _log);
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        foreach (var form in GetAllLoadedUIForms())
        {
            try
            {
                form.UIGroup!.Remove(form);
                form.Logic.OnClose(true, null);
            }
            catch (Exception e)
            {
                _log.Error($"Close of UI form '{form.UIFormAssetName}' failed.", e);
            }
        }

        _loading.Clear();
        _recycle.Clear();
        _pool.Clear();
    }

    private void SortGroupNodes()
    {
        var i = 0;
        foreach (var g in _groups.OrderBy(g => g.Depth))
        {
            g.Node.SetSiblingIndex(i++);
        }
    }

    private sealed record OpenRequest(int SerialId, UIGroup Group, bool PauseCovered, object? UserData);
}
