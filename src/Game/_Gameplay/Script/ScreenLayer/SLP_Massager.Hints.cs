using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The side hints, apart from the stored step: the floor buttons (the first pan of the lobby past the elevator) and
/// the first floor (the first ride up). Each counts as seen only when its hint is tapped away; until then the camera
/// stops at the elevator again and the first ride blocks the screens again.
/// </summary>
public partial class SLP_Massager
{
    /// <summary>Where the camera shows the playground after the first ride.</summary>
    public const float FirstFloorX = -28f;

    private bool panHintShown;

    /// <summary>The camera stopped at the elevator: the hint at the floor buttons, which appear once it is tapped away.</summary>
    public void ShowStep_2()
    {
        if (panHintShown) return;
        panHintShown = true;
        Log.Info("SLP_Massager: pan hint shown");
        SetShown(panel_2, true);
        CheckPoint(3, 3);
        OnNextTap(() =>
        {
            panHintShown = false;
            SetShown(panel_2, false);
            var data = Data;
            if (data is null) return;
            data.isSteped_2 = true;
            SaveGame();
            Hud.OrNull()?.EnableBtnUpAndDown();
        });
    }

    /// <summary>No touch reaches the screens during the first ride to floor 1.</summary>
    public void ActiveBlock()
    {
        SetShown(blockRayCast, true);
        Log.Info("SLP_Massager: input blocked during the first ride");
    }

    /// <summary>The first ride has arrived: the camera shows the playground and its hint.</summary>
    public void ShowStep_3()
    {
        MoveCamera(FirstFloorX, () =>
        {
            SetShown(panel_3, true);
            SetShown(blockRayCast, false);
            CheckPoint(3, 4);
            Log.Info("SLP_Massager: elevator hint shown");
            OnNextTap(() =>
            {
                SetShown(panel_3, false);
                var data = Data;
                if (data is null) return;
                data.isSteped_3 = true;
                SaveGame();
            });
        });
    }
}
