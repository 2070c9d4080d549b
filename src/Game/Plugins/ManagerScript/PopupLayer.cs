using Hospital.Engine;

namespace Hospital.Game;

/// <summary>A popup without fades: showing activates it, closing deactivates it.</summary>
public class PopupLayer : Behaviour
{
    public string popupId = "";

    private readonly EventList afterShow = new();
    private readonly EventList beforeClose = new();

    public virtual void ClosePopup()
    {
        beforeClose.Invoke();
        SceneObject.SetActive(false);
    }

    public virtual void Showpopup()
    {
        afterShow.Invoke();
        SceneObject.SetActive(true);
    }
}
