using System.Numerics;
using Lumora.Framework.Cameras;
using Lumora.Framework.Components;
using Lumora.Framework.Logging;
using Lumora.Framework.Platform;

namespace Lumora.Framework.Nodes;

/// <summary>The two trees of a running game: the world (drawn through the camera) and the interface canvas.</summary>
public sealed class SceneGraph
{
    private readonly List<Component> _updateScratch = [];

    public SceneGraph(Display display)
    {
        Display = display;
        WorldRoot = new Node("World");
        WorldRoot.SetGraph(this);
        UIRoot = new Node("UI", isUI: true);
        UIRoot.SetGraph(this);
        RootCanvas = UIRoot.AddComponent<Canvas>();
        Camera = new Camera(display);
        Scaler = new CanvasScaler(display, UIRoot.RectTransform!);
        display.Resized += _ => Scaler.Apply();
        Scaler.Apply();
    }

    public Display Display { get; }

    /// <summary>Root of every world node (scenes and entities).</summary>
    public Node WorldRoot { get; }

    /// <summary>Root canvas of the interface, sized to the scaled canvas.</summary>
    public Node UIRoot { get; }

    public Canvas RootCanvas { get; }

    /// <summary>The orthographic world camera.</summary>
    public Camera Camera { get; }

    /// <summary>Keeps the canvas at the reference width.</summary>
    public CanvasScaler Scaler { get; }

    /// <summary>
    /// Where a failing component hook or routine is reported; with one, the failure is logged and the frame goes
    /// on for the other components. Without one (a bare tree) failures propagate.
    /// </summary>
    public Logger? Log { get; set; }

    /// <summary>The input field that receives typed text, or null.</summary>
    public InputField? FocusedField { get; private set; }

    internal void SetFocus(InputField field)
    {
        if (FocusedField == field)
        {
            return;
        }

        var old = FocusedField;
        FocusedField = field;
        old?.DeactivateInputField();
    }

    internal void ClearFocus(InputField field)
    {
        if (FocusedField == field)
        {
            FocusedField = null;
        }
    }

    /// <summary>This tree's frame clock.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>Runs one frame of component hooks: start, update and frame-stepped routines, in tree order.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        Time.Advance(elapseSeconds, realElapseSeconds);
        _updateScratch.Clear();
        Collect(WorldRoot, _updateScratch);
        Collect(UIRoot, _updateScratch);
        foreach (var c in _updateScratch)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (c.NeedsStart)
                {
                    c.RunStart();
                }

                c.Update(elapseSeconds, realElapseSeconds);
            }
            catch (Exception e) when (Log is not null)
            {
                Log.Error($"Start or update of '{c.GetType().Name}' on node '{c.Node.Name}' failed.", e);
            }

            if (c.HasRoutines)
            {
                try
                {
                    c.StepRoutines(elapseSeconds, realElapseSeconds);
                }
                catch (Exception e) when (Log is not null)
                {
                    Log.Error($"A routine of '{c.GetType().Name}' on node '{c.Node.Name}' failed and was stopped.", e);
                }
            }
        }

        _updateScratch.Clear();
    }

    /// <summary>Converts a screen pixel (+y down) to a point of the canvas root (origin at the centre, +y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - (Display.Width / 2f)) / Scaler.ScaleFactor, ((Display.Height / 2f) - screen.Y) / Scaler.ScaleFactor);

    /// <summary>Converts a point of the canvas root to a screen pixel.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new((Display.Width / 2f) + (canvas.X * Scaler.ScaleFactor), (Display.Height / 2f) - (canvas.Y * Scaler.ScaleFactor));

    private static void Collect(Node node, List<Component> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i].Enabled)
            {
                into.Add(comps[i]);
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
