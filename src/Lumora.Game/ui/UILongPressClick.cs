/*
 * Pointer callbacks only record state, and Update turns it into events: it times a held pointer
 * for onPress and counts clicks over a window for onClick or onDoubleClick. A press that reached
 * the limit swallows the click that follows it, so one gesture does not raise both.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Tells a long press from a click and a double click.</summary>
public class UILongPressClick : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public float pressDurationTime { get; set; } = 1.0f;

    public bool responseOnceByPress { get; set; }

    public float doubleClickIntervalTime { get; set; } = 0.5f;

    public ActionEvent onDoubleClick { get; } = new();

    public ActionEvent onPress { get; } = new();

    public ActionEvent onClick { get; } = new();

    private bool isDown;
    private bool isPress;
    private float downTime;
    private float clickIntervalTime;
    private int clickTimes;

    public void OnPointerDown(PointerEventData eventData)
    {
        isDown = true;
        downTime = 0f;
    }

    /// <summary>
    /// isPress stays set on release so that OnPointerClick can still recognise the long press.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => isDown = false;

    public void OnPointerExit(PointerEventData eventData)
    {
        isDown = false;
        isPress = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isPress)
        {
            // A long press is not a click.
            isPress = false;
            return;
        }

        clickTimes++;
    }

    protected override void OnEnable()
    {
        isDown = false;
        clickTimes = 0;
    }

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        // Without responseOnceByPress, onPress fires on each update past the limit until the
        // pointer is released or leaves; with it, isPress ends the timing after the first.
        if (isDown && !(responseOnceByPress && isPress))
        {
            downTime += elapseSeconds;
            if (downTime > pressDurationTime)
            {
                isPress = true;
                onPress.Invoke();
            }
        }

        if (clickTimes > 0)
        {
            clickIntervalTime += elapseSeconds;
            // Later clicks do not extend the window: clicks at 0 and 0.3 s give one onDoubleClick
            // at about 0.5 s, as would three clicks, and a single click is reported only after the
            // same wait.
            if (clickIntervalTime >= doubleClickIntervalTime)
            {
                if (clickTimes == 1)
                {
                    onClick.Invoke();
                }
                else
                {
                    onDoubleClick.Invoke();
                }

                clickIntervalTime = 0f;
                clickTimes = 0;
            }
        }
    }
}
