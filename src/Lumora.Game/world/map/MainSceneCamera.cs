using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Keeps the design width of the world map visible on taller or wider windows.</summary>
public class MainSceneCamera : Component
{
    public float width = 1080f;
    public float height = 1920f;

    protected override void Start() => Fit();

    protected override void Update(float elapseSeconds, float realElapseSeconds)
    {
        // A desktop window is resized while the map runs; the fit follows it (a phone's screen never changes).
        var display = EngineEntry.Render.Graph.Camera.Display;
        if (display.Width != m_Width || display.Height != m_Height)
        {
            Fit();
        }
    }

    private int m_Width;
    private int m_Height;

    private void Fit()
    {
        var camera = EngineEntry.Render.Graph.Camera;
        m_Width = camera.Display.Width;
        m_Height = camera.Display.Height;
        if (m_Width > 0 && m_Height > 0)
        {
            camera.FitWidth(width, height);
        }
    }
}
