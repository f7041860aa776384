using System.Numerics;
using Lumora.Framework.Nodes;

namespace AppLogic;

public static partial class CommonUtility
{
    private static Vector3 m_SeedBagPos;

    /// <summary>The slot of the next land to unlock, or none before the garden has shown its slots or when every land is open.</summary>
    public static PlantSlotEntity? GetKuoJianPlantSolt()
    {
        var slots = GlobalData.m_AllPlantSlots;
        var i = GlobalData.waitForUnlockIndex - 1;
        return i >= 0 && i < slots.Count ? slots[i] : null;
    }

    /// <summary>Where flying fruit lands: the home form's warehouse button, in front of the garden; zero while the form is not open.</summary>
    public static Vector3 GetSeedBagPos()
    {
        if (m_SeedBagPos == Vector3.Zero && GameEntry.UI.GetUIForm(UIFormId.HomeMainForm) is HomeMainForm form && form.GetSeedBagBtnPos() is { } p)
        {
            m_SeedBagPos = p with { Z = p.Z - 10f };
        }

        return m_SeedBagPos;
    }

    /// <summary>Forgets the cached fly targets (a new run or a new screen size).</summary>
    public static void ResetFlyTargets()
    {
        ClearUserHeadPos();
        m_SeedBagPos = Vector3.Zero;
    }

    /// <summary>The world point under the centre of an interface node.</summary>
    public static Vector3 InterfaceToWorld(Node node)
    {
        var rt = node.RectTransform!;
        var canvas = rt.TransformPoint(new Vector3(rt.Rect.Center, 0f));
        var graph = EngineEntry.Render.Graph;
        var screen = graph.CanvasToScreen(new Vector2(canvas.X, canvas.Y));
        var world = graph.Camera.ScreenToWorld(screen);
        return new Vector3(world.X, world.Y, 0f);
    }

    private static Vector3? FormNodeWorldPosition(UIFormId id, string nodeName)
    {
        var form = GameEntry.UI.GetUIForm(id);
        var node = form?.Node.FindDeep(nodeName);
        return node?.RectTransform is null ? null : InterfaceToWorld(node);
    }
}
