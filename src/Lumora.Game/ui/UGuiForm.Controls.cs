using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

public abstract partial class UGuiForm
{
    private readonly Dictionary<string, Node> m_NamedNodes = new(StringComparer.Ordinal);

    /// <summary>The button on the node of this name, or none (logged).</summary>
    public Button? GetButton(string name) => Get<Button>(name);

    public Text? GetText(string name) => Get<Text>(name);

    public Image? GetImage(string name) => Get<Image>(name);

    public RawImage? GetRawImage(string name) => Get<RawImage>(name);

    public InputField? GetInputField(string name) => Get<InputField>(name);

    public Slider? GetSlider(string name) => Get<Slider>(name);

    public RectTransform? GetRectTransform(string name) => GetObject(name)?.RectTransform;

    public Transform? GetTransform(string name) => GetObject(name)?.Transform;

    /// <summary>The node of this name, or none (logged).</summary>
    public Node? GetObject(string name)
    {
        if (m_NamedNodes.TryGetValue(name, out var node))
        {
            return node;
        }

        GameEntry.App.Log.Error($"UI form '{Name}' has no node named '{name}'.");
        return null;
    }

    /// <summary>A component of type <typeparamref name="T"/> on the node of this name, or none (logged).</summary>
    public T? Get<T>(string name) where T : class
    {
        var node = GetObject(name);
        if (node is null)
        {
            return null;
        }

        var c = node.GetComponent<T>();
        if (c is null)
        {
            GameEntry.App.Log.Error($"UI form '{Name}': node '{name}' has no {typeof(T).Name}.");
        }

        return c;
    }

    // Every node of the template by name; the first one found breadth first wins a shared name.
    private void BuildNodeTable()
    {
        m_NamedNodes.Clear();
        var queue = new Queue<Node>(Node.Children);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            m_NamedNodes.TryAdd(n.Name, n);
            foreach (var c in n.Children)
            {
                queue.Enqueue(c);
            }
        }
    }
}
