/*
 * Moves its node up and down on a cosine around the position it had when enabled, and lowers a
 * canvas group's alpha while GlobalData.m_GrowthBarAlpha is set. When the fade ends the component
 * disables itself, and EnableLogic starts it again.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Bobs a part of a growth bar and fades the bar out while the bars are to fade.</summary>
public class FloatEffect : Component
{
    public CanvasGroup? m_canvasGroup;
    public float radian;
    public float perRadian = 0.05f;
    public float radius = 0.2f;
    public float floatSpeed = 5f;
    public float FloatRatio = 1f;
    public Vector3 oldPos;
    public bool isFloat;
    public bool Fade1;
    public float m_curAlpha;
    public float contineAlpaTimer = 2f;
    public float alphaPercent;

    public void EnableLogic() => Enabled = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        oldPos = Transform.LocalPosition;
    }

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        perRadian = floatSpeed / 100f;
        // The angle grows by floatSpeed / 100 per update, 0.05 radians at the default of 5, which
        // replaces whatever perRadian held.
        radian += perRadian;
        Transform.LocalPosition = new Vector3(oldPos.X, oldPos.Y + (MathF.Cos(radian) * radius * FloatRatio), oldPos.Z);
        if (!GlobalData.m_GrowthBarAlpha)
        {
            return;
        }

        alphaPercent += elapseSeconds / contineAlpaTimer;
        // Alpha runs from 1 to 0 over contineAlpaTimer seconds: with 2, one second gives
        // alphaPercent 0.5 and alpha 0.5.
        m_curAlpha = 1f + ((0f - 1f) * Math.Clamp(alphaPercent, 0f, 1f));
        if (m_canvasGroup is not null)
        {
            m_canvasGroup.Alpha = m_curAlpha;
        }

        if (m_curAlpha <= 0.01f)
        {
            // Progress returns to 0 so that the next fade starts from full alpha.
            alphaPercent = 0f;
            Enabled = false;
        }
    }
}
