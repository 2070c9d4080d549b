using Hospital.Engine;

namespace Hospital.Game;

public static class Utility
{
    /// <summary>True when the pointer (the mouse, or any current touch) is over an interface element.</summary>
    public static bool IsCursorOverUserInterface()
    {
        if (UiEventSystem.IsPointerOverUi) return true;
        for (int i = 0; i < Input.TouchCount; i++)
            if (UiRoot.Raycast(Input.GetTouch(i).Position).IsAlive()) return true;
        return false;
    }
}
