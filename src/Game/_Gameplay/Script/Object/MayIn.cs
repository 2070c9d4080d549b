using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The printer: every tap prints a fresh sheet, which rides out on the paper tray for 2 s and then stays on the
/// printer (re-parented to it, so the next print does not carry it back in). Sheets pile up without limit.
/// </summary>
public class MayIn : BaseObject
{
    public const float PrintTime = 2f;

    /// <summary>The sheet template: an inactive model under the tray.</summary>
    public BaseObject? Paper;
    public Transform? paperHolder;
    public float posIn;
    public float posOut;

    /// <summary>The sheet still riding out on the tray, if any.</summary>
    [NotCopied] private BaseObject? riding;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(SpawnPaper);
    }

    public void SpawnPaper()
    {
        var template = Paper.OrNull();
        var tray = paperHolder.OrNull();
        if (!template.IsAlive() || !tray.IsAlive()) return;
        // A sheet still on its way out stays where it is: the tray goes back in without it.
        LeaveOnPrinter(riding);
        var sheet = ObjectCopier.Copy(template, tray);
        riding = sheet;
        PlaySoundObject(false);
        sheet.SceneObject.SetActive(true);
        tray.KillTweens();
        tray.LocalPosition = tray.LocalPosition with { Z = posIn };
        tray.TweenLocalMoveZ(posOut, PrintTime).SetEase(EaseType.Linear).OnComplete(() => LeaveOnPrinter(sheet));
    }

    private void LeaveOnPrinter(BaseObject? sheet)
    {
        if (!sheet.IsAlive() || !ReferenceEquals(sheet.Transform.Parent, paperHolder)) return;
        sheet.Transform.SetParent(Transform, true);
        sheet.startParrent = Transform;
        sheet.startPotision = sheet.Transform.Position;
        if (ReferenceEquals(riding, sheet)) riding = null;
    }
}
