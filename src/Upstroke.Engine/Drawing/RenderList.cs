namespace Upstroke.Engine;

/// One frame's drawing, made by the scene and drawn by the host: the world through the camera,
/// then the screen list on top, then the GUI's list above all. The lists are reused from frame to
/// frame.
public sealed class RenderList
{
    public CameraView Camera;
    public readonly List<DrawCommand> World = new(1024);
    public readonly List<DrawCommand> Screen = new(512);
    public readonly List<GuiCommand> Gui = new();

    public void Clear()
    {
        Camera = new CameraView { OrthographicSize = 5f, Background = Color.Black };
        World.Clear();
        Screen.Clear();
        Gui.Clear();
    }
}
