using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The drinks vending machine: a tap drops a copy of the next can on display into the tray with a bounce and a puff,
/// and the display can disappears. Until the dropped can is picked up the machine does nothing more; once every can is
/// out, taps only shake it, and 30 s after the last can arrived the display is full again.
/// <para>States: open → waiting for pick-up (<see cref="isActivated"/>) → open ... → empty (refill pending) → full.</para>
/// </summary>
public class MayBanNuoc : BaseObject
{
    public const float TrayTime = 0.5f;
    public const float RefillDelay = 30f;

    public Transform? JuiceHolder;
    public MeshRenderer? mesh;
    /// <summary>The cans on display, in dispensing order.</summary>
    public List<BaseObject> JuiceCans = new();
    public BaseObject? juiceCur;
    public Vector3 a = new(0.0103f, 0.0391f, 0.02115f);
    public Vector3 b = new(0.0103f, 0.0114f, 0.02115f);
    public ParticleSystem? smoke;
    public int numCur;
    public bool isActivated;

    [NotCopied] private Routine? refill;

    protected override void Awake()
    {
        base.Awake();
        JuiceCans ??= new();
        OnTapObject.AddListener(OnTapToObject);
    }

    public void OnTapToObject()
    {
        if (isActivated) return;
        if (numCur >= JuiceCans.Count)
        {
            ShakeObject(Transform, 0.2f);
            return;
        }
        DropJuiceCan();
        ShakeObject(Transform, 0.2f);
        if (refill is not null) StopRoutine(refill);
        refill = null;
    }

    public void DropJuiceCan()
    {
        isActivated = true;
        var tray = JuiceHolder.OrNull() ?? Transform;
        tray.LocalPosition = a;
        var display = JuiceCans[numCur];
        if (!display.IsAlive()) return;
        var can = PropCopy.Make(display, tray, Vector3.One);
        display.SceneObject.SetActive(false);
        can.SceneObject.SetActive(true);
        can.SceneObject.Layer = Layers.Default;
        can.Transform.LocalPosition = Vector3.Zero;
        can.Transform.LocalRotation = Quaternion.Identity;
        // Behind the glass the cans cannot be picked; the one in the tray can once it lands.
        can.SetColliderEnabled(false);
        smoke.OrNull()?.Play();
        PlaySoundObject(false);
        tray.KillTweens();
        tray.TweenLocalMove(b, TrayTime).SetEase(EaseType.OutBounce).OnComplete(() => Delivered(can));
    }

    private void Delivered(BaseObject can)
    {
        if (can.IsAlive())
        {
            can.Transform.SetParent(WorldLinks.CurrentRoom, true);
            juiceCur = can;
            can.SetColliderEnabled(true);
            can.ChangeLayerObject();
            // Thrown away later, it comes back where it was handed out.
            can.startParrent = can.Transform.Parent;
            can.startPotision = can.Transform.Position;
            can.OnSelectObject.AddListener(Activated);
        }
        numCur++;
        if (refill is not null) StopRoutine(refill);
        refill = StartRoutine(OnRefestMayBanNuoc());
    }

    /// <summary>Opens the machine again when the can it handed out is the one the finger now holds.</summary>
    public void Activated()
    {
        var can = juiceCur.OrNull();
        if (!can.IsAlive()) return;
        var held = GameController.Instance.OrNull()?.CurBaseObject.OrNull();
        if (!ReferenceEquals(held, can)) return;
        juiceCur = null;
        isActivated = false;
    }

    public IEnumerator OnRefestMayBanNuoc()
    {
        yield return new WaitSeconds(RefillDelay);
        foreach (var display in JuiceCans)
            if (display.IsAlive()) display.SceneObject.SetActive(true);
        numCur = 0;
        refill = null;
    }
}
