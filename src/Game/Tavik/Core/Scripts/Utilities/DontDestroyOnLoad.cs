using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>Keeps the (root) object that carries it across scene loads.</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    protected override void Awake() => SceneManager.MakePersistent(SceneObject);
}
