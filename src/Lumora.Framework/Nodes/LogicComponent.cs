namespace Lumora.Framework.Nodes;

/// <summary>
/// Base of the behaviour a service shows and hides (a form's, an entity's): the root node's name, whether it is
/// shown now, and its visibility while shown.
/// </summary>
public abstract class LogicComponent : Component
{
    public string Name
    {
        get => Node.Name;
        set => Node.Name = value;
    }

    /// <summary>True while the service has it shown (between open and close, or show and hide).</summary>
    public bool Available { get; private protected set; }

    /// <summary>Shows or hides the node while available; ignored otherwise.</summary>
    public bool Visible
    {
        get => Available && Node.ActiveSelf;
        set
        {
            if (Available)
            {
                Node.SetActive(value);
            }
        }
    }

    /// <summary>The root node's transform.</summary>
    public Transform CachedTransform => Node.Transform;
}
