namespace Lumora.Framework.UI;

/// <summary>A component on a group's node that applies the group's depth (canvas sorting, for example).</summary>
public interface IUIGroupHelper
{
    void SetDepth(int depth);
}
