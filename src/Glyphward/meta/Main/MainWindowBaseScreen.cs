namespace Talvern.Metagame;

/// <summary>A page of the main window. The window initialises every page once, then opens the page the menu reports and closes the others.</summary>
public abstract class MainWindowBaseScreen : SceneComponent
{
    public virtual void Init()
    {
    }

    public virtual void Open()
    {
    }

    public virtual void Close()
    {
    }
}
