using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The tutorial overlay as far as the world calls it. Its steps, hands and candy fly-in come with the overlay itself;
/// until then each call logs the step it would show.
/// </summary>
public class SLP_Massager : Behaviour
{
    public virtual void ShowStep_2() => Log.Info("Tutorial: step 2 (drag the camera)");
    public virtual void ShowStep_3() => Log.Info("Tutorial: step 3 (ride the elevator)");
    public virtual void ShowTutStep3() => Log.Info("Tutorial: next step after the first release");
    public virtual void ShowTutStep4() => Log.Info("Tutorial: next step after the second release");
    public virtual void ActiveBlock() => Log.Info("Tutorial: overlay blocks input");
    public virtual void PlayRewardCandy(int reward, int balance) => Log.Info($"Tutorial: {reward} candy fly in (balance {balance})");
}
