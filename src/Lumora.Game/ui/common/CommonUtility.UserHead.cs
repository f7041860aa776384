using System.Numerics;

namespace AppLogic;

public static partial class CommonUtility
{
    private static Vector3 s_UserHeadPos;
    private static (int Width, int Height) s_UserHeadDisplay;

    /// <summary>
    /// The player panel's avatar as a world point, z − 10 (where flying experience lands): zero, asked again
    /// next time, while the panel is not open; kept once found, until the window changes size.
    /// </summary>
    public static Vector3 GetUserHeadPos()
    {
        var display = EngineEntry.Render.Display;
        if (s_UserHeadPos != Vector3.Zero && s_UserHeadDisplay == (display.Width, display.Height))
        {
            return s_UserHeadPos;
        }

        if (GameEntry.UI.GetUIForm(UIFormId.UserForm) is not UserForm form)
        {
            return Vector3.Zero;
        }

        var p = form.GetAvatarPos();
        s_UserHeadPos = new Vector3(p.X, p.Y, p.Z - 10f);
        s_UserHeadDisplay = (display.Width, display.Height);
        return s_UserHeadPos;
    }

    /// <summary>Forgets the cached avatar position (a new game run).</summary>
    public static void ClearUserHeadPos()
    {
        s_UserHeadPos = Vector3.Zero;
        s_UserHeadDisplay = default;
    }
}
