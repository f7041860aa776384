using Lumora.Framework.Nodes;

namespace Lumora.Framework.UI;

/// <summary>A named layer of forms with a depth; the newest form is on top and can pause or cover those below.</summary>
public sealed class UIGroup
{
    private readonly List<UIForm> _forms = [];
    private readonly List<UIForm> _updateScratch = [];
    private int _depth;
    private bool _pause;

    internal UIGroup(string name, int depth, Node node, IUIGroupHelper? helper)
    {
        Name = name;
        Node = node;
        Helper = helper;
        _depth = depth;
        helper?.SetDepth(depth);
    }

    public string Name { get; }

    /// <summary>The node forms of the group live under.</summary>
    public Node Node { get; }

    public IUIGroupHelper? Helper { get; }

    /// <summary>Higher groups draw over lower ones.</summary>
    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value)
            {
                return;
            }

            _depth = value;
            Helper?.SetDepth(value);
            Refresh();
        }
    }

    /// <summary>Pauses every form of the group.</summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value)
            {
                return;
            }

            _pause = value;
            Refresh();
        }
    }

    public int UIFormCount => _forms.Count;

    /// <summary>The top form, or null.</summary>
    public UIForm? CurrentUIForm => _forms.Count > 0 ? _forms[0] : null;

    /// <summary>Forms from top to bottom.</summary>
    public IReadOnlyList<UIForm> UIForms => _forms;

    public bool HasUIForm(int serialId) => _forms.Exists(f => f.SerialId == serialId);

    public bool HasUIForm(string assetName) => _forms.Exists(f => f.UIFormAssetName == assetName);

    public UIForm? GetUIForm(int serialId) => _forms.Find(f => f.SerialId == serialId);

    public UIForm? GetUIForm(string assetName) => _forms.Find(f => f.UIFormAssetName == assetName);

    public UIForm[] GetUIForms(string assetName) => _forms.FindAll(f => f.UIFormAssetName == assetName).ToArray();

    internal void Add(UIForm form)
    {
        form.Paused = true;
        form.Covered = true;
        _forms.Insert(0, form);
    }

    internal void Remove(UIForm form)
    {
        // The form leaves the group even when one of its hooks throws.
        try
        {
            if (!form.Covered)
            {
                form.Covered = true;
                form.Logic.OnCover();
            }

            if (!form.Paused)
            {
                form.Paused = true;
                form.Logic.OnPause();
            }
        }
        finally
        {
            _forms.Remove(form);
        }
    }

    internal void Refocus(UIForm form)
    {
        _forms.Remove(form);
        _forms.Insert(0, form);
    }

    /// <summary>Applies depths, pause and cover from the top down.</summary>
    internal void Refresh()
    {
        var pause = _pause;
        var cover = false;
        var depth = _forms.Count;
        foreach (var form in _forms.ToArray())
        {
            if (!_forms.Contains(form))
            {
                return;
            }

            form.Node.SetSiblingIndex(depth - 1);
            form.DepthChanged(_depth, depth--);
            if (pause)
            {
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.Logic.OnCover();
                }

                if (!form.Paused)
                {
                    form.Paused = true;
                    form.Logic.OnPause();
                }

                continue;
            }

            if (form.Paused)
            {
                form.Paused = false;
                form.Logic.OnResume();
            }

            if (form.PauseCoveredUIForm)
            {
                pause = true;
            }

            if (cover)
            {
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.Logic.OnCover();
                }
            }
            else
            {
                if (form.Covered)
                {
                    form.Covered = false;
                    form.Logic.OnReveal();
                }

                cover = true;
            }
        }
    }

    internal void Update(float elapseSeconds, float realElapseSeconds, Logging.Logger log)
    {
        // A copy: a form's update may open or close forms.
        _updateScratch.Clear();
        _updateScratch.AddRange(_forms);
        foreach (var form in _updateScratch)
        {
            if (form.Paused)
            {
                break;
            }

            if (!_forms.Contains(form))
            {
                continue;
            }

            // One failing form must not starve the forms below it of their updates.
            try
            {
                form.Logic.OnUpdate(elapseSeconds, realElapseSeconds);
            }
            catch (Exception e)
            {
                log.Error($"Update of UI form '{form.UIFormAssetName}' failed.", e);
            }
        }

        _updateScratch.Clear();
    }
}
