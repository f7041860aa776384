using System.Numerics;
using AppLogic;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>The tutorial's two overlay forms, which the game opens by asset name and group rather than by form id.</summary>
internal static class GuideForms
{
    public static bool Opens(string form) => form is GuideBase.GuideFormAsset or GuideBase.MaskFormAsset;

    /// <summary>Opens the form as a step does and fills it: the talking form with a long tip, the mask with a round hole.</summary>
    public static Node Open(HeadlessGameHost host, string form)
    {
        var group = form == GuideBase.GuideFormAsset ? GuideBase.GuideFormGroup : GuideBase.MaskFormGroup;
        var id = GameEntry.UI.OpenUIForm(AssetUtility.GetUIFormAsset(form), group, Constant.AssetPriority.UIFormAsset);
        host.RunUntil(() => GameEntry.UI.GetUIForm(id)?.Logic is UGuiForm { IsOpenComplete: true }, $"form {form}", 600);
        switch (GameEntry.UI.GetUIForm(id)!.Logic)
        {
            case GuideForm talk:
                talk.ShowTips(GameEntry.Localization.GetString("Guide.Step.38"), new Vector3(0f, -300f, 0f), [], []);
                break;
            case Guide3DMaskForm mask:
                mask.SetTargetPosition(new Vector3(0f, 200f, 0f));
                mask.SetCircleTarget(Guide3DMaskForm.GuideHand3dMaskType.NoHand, false, 0.2f);
                break;
        }

        host.StepSeconds(4f);
        return GameEntry.UI.GetUIForm(id)!.Logic.Node;
    }
}
