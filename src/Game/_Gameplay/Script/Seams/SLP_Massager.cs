using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The tutorial overlay's steps that the pointer input reaches on a release, until the real overlay exists.</summary>
public partial class SLP_Massager : Behaviour
{
    public void ShowTutStep3() => Log.Info("SLP_Massager: tutorial step 3 shown after the release");

    public void ShowTutStep4() => Log.Info("SLP_Massager: tutorial step 4 shown after the release");
}
