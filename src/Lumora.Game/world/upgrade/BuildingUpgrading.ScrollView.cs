/*
 * Joins the card list to the grid on the same node and owns the one Context that its cells share.
 * Contents flow down through UpdateContents; the choice comes back through the Context that a
 * tapped cell fills, and the form reads or clears it here.
 */
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

public static partial class BuildingUpgrading
{
    /// <summary>The card grid over a <see cref="ScrollGridView"/> on the same node, with the chosen card.</summary>
    public class ScrollView : Component
    {
        private ScrollGridView? m_Grid;

        public Context Context { get; } = new();

        private ScrollGridView? Grid => m_Grid ??= Node.GetComponent<ScrollGridView>();

        public static float ToViewport(Alignment alignment) => alignment switch
        {
            Alignment.MED => 0.5f,
            Alignment.DOWN => 1f,
            _ => 0f,
        };

        /// <summary>
        /// The grid gets its own copy, so refilling the caller's list does not change it until the
        /// next call.
        /// </summary>
        public void UpdateContents(IReadOnlyList<ItemData> items) => Grid?.SetData(items.Cast<object?>().ToList(), Context);

        public void UpdateSelection(int index)
        {
            if (Context.SelectedIndex == index)
            {
                return;
            }

            Context.SelectedIndex = index;
            Grid?.UpdateSelection(index);
        }

        public void SetSelectedItemId()
        {
            Context.SelectedItemId = -1;
            Context.OnCellClicked?.Invoke();
            // Dropping the callback keeps a later tap from unmarking through the old choice.
            Context.OnCellClicked = null;
        }

        public int GetSelectedItemId() => Context.SelectedItemId;

        public void JumpTo(int index, Alignment alignment) => Grid?.JumpTo(index, ToViewport(alignment));

        public void ScrollTo(int index, float duration, Lumora.Framework.Tween.Ease easing, Alignment alignment) =>
            Grid?.ScrollTo(index, duration, easing, ToViewport(alignment));
    }
}
