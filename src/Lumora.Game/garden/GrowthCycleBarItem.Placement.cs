using System.Numerics;
using Lumora.Framework.Cameras;
using Lumora.Framework.Nodes;

namespace AppLogic;

public partial class GrowthCycleBarItem
{
    /// <summary>Canvas units from the land's centre up to the pick button's centre in a friend's garden.</summary>
    public const float PickAboveLand = 55f;

    /// <summary>The pick button's side in a friend's garden, where it must fit within its own row of lands.</summary>
    public const float PickSize = 90f;

    private Vector2? m_ShouHuoHome;
    private Vector2 m_ShouHuoHomeSize;

    // The bar stands 1.5 units above its land, so its harvest button floats over the row above. In the own garden
    // that button sits over the player's own tall plants as the garden has always had it; in a friend's garden the
    // pick button and its allowance line go onto their own land, so a visitor never picks the wrong plant.
    private void PlaceOnLand(Vector2 barLocal, RectTransform parent, SceneGraph graph)
    {
        if (m_onlyShou?.RectTransform is not { } button || m_Owner is null)
        {
            return;
        }

        // The template's place, taken before the first move, for a bar that goes back to the own garden.
        if (m_ShouHuoHome is null)
        {
            m_ShouHuoHome = button.AnchoredPosition;
            m_ShouHuoHomeSize = button.SizeDelta;
        }

        var line = BarExtras.Label(Node)?.Node.Parent?.RectTransform;
        if (IsOwnGarden)
        {
            MoveBobbing(button, m_ShouHuoHome.Value);
            button.SizeDelta = m_ShouHuoHomeSize;
            if (line is not null)
            {
                line.AnchoredPosition = BarExtras.LineUnderBar;
            }

            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPoint(parent, graph.Camera.WorldToScreen(m_Owner.CachedTransform.Position), out var land))
        {
            return;
        }

        var onLand = land - barLocal;
        button.SizeDelta = new Vector2(PickSize, PickSize);
        MoveBobbing(button, onLand + new Vector2(0f, PickAboveLand));
        if (line is not null)
        {
            // Over the button's foot, like a caption: a line under the button would meet the next row's plant name.
            line.AnchoredPosition = onLand + new Vector2(0f, PickAboveLand - (PickSize / 2f));
        }
    }

    // The button bobs around the place its float effect keeps: the place moves, the bob goes on from there.
    private static void MoveBobbing(RectTransform rect, Vector2 anchored)
    {
        if (rect.Node.GetComponent<FloatEffect>() is not { } bob)
        {
            rect.AnchoredPosition = anchored;
            return;
        }

        var bobbed = rect.AnchoredPosition;
        rect.AnchoredPosition = anchored;
        var place = rect.LocalPosition;
        if (Vector2.DistanceSquared(new Vector2(bob.oldPos.X, bob.oldPos.Y), new Vector2(place.X, place.Y)) < 0.01f)
        {
            // Already there: leave the bob where the effect put it this frame.
            rect.AnchoredPosition = bobbed;
            return;
        }

        bob.oldPos = place;
    }
}
