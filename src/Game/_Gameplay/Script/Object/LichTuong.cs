using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A wall calendar showing one page: a tap turns to the next day, wrapping to the first page after the last, shakes
/// the calendar and makes the linked calendar (another one, or this one) show the same day.
/// <para>Lifecycle: the object model's wake-time set-up, then the page of <see cref="dayCur"/> is shown and written
/// into the linked calendar, so of two linked calendars the one set up second shows the first one's day.</para>
/// </summary>
public class LichTuong : BaseObject
{
    public int dayCur;
    public LichTuong? lichTuong;
    /// <summary>One page per day.</summary>
    public List<Transform> listDays = new();

    protected override void Awake()
    {
        base.Awake();
        listDays ??= new();
        OnTapObject.AddListener(OnTapCalendar);
        ChangeDay(dayCur);
    }

    public void ChangeDay(int day)
    {
        if (day >= listDays.Count)
        {
            dayCur = 0;
            day = 0;
        }
        var linked = lichTuong.OrNull();
        if (linked.IsAlive()) linked.dayCur = day;
        foreach (var page in listDays)
            if (page.IsAlive()) page.SceneObject.SetActive(false);
        if (day >= 0 && day < listDays.Count && listDays[day].IsAlive()) listDays[day].SceneObject.SetActive(true);
    }

    public void OnTapCalendar()
    {
        dayCur++;
        ChangeDay(dayCur);
        ShakeObject(Transform, 0.2f);
        PlaySoundObject(false);
        lichTuong.OrNull()?.ChangeDay(dayCur);
    }
}
