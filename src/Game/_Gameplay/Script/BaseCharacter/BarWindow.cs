namespace Hospital.Game;

/// <summary>
/// The character bar's layout as plain numbers, kept apart from the members themselves so that every window move,
/// take and join can be checked without a scene: the slots' local x, the window of <see cref="itemShow"/> members,
/// the strip's resting x and its drag limits.
/// <para>Member 0 sits at the high-x end. Window members stand in their slots, members before the window are parked at
/// local x <see cref="ParkBefore"/>, after it at <see cref="ParkAfter"/>. One scroll step <see cref="DeltaSize"/> of
/// the strip equals one slot on screen (the strip is scaled 2 × <see cref="sizeBoune"/>), so the window stays centred
/// when <see cref="posGroup"/> moves by exactly one step with every window move, and by nothing else.</para>
/// </summary>
public sealed class BarWindow
{
    public const float ParkBefore = 1f;
    public const float ParkAfter = -1f;
    /// <summary>How far (in whole units) the dragged strip must pass its resting x before the window moves.</summary>
    public const int ScrollThreshold = 2;

    public int itemShow = 6;
    /// <summary>Neighbouring slots are half of this apart in the strip's local x.</summary>
    public float sizeSpacing = 0.1f;
    public float sizeBoune = 50f;
    public float groupMoveSpeed = 0.8f;
    /// <summary>The local x of each slot, by member index; always at least <see cref="itemShow"/> of them.</summary>
    public readonly List<float> listPosChar = new();
    public int indexFirst;
    public float posGroup;
    public float camLeftMargin;
    public float camRightMargin;
    /// <summary>The index of the member last taken out or inserted.</summary>
    public int posCharCur;

    public int Count { get; private set; }
    public float DeltaSize => sizeSpacing * sizeBoune;
    public int indexLast => Math.Min(indexFirst + itemShow, Count);
    /// <summary>More members than the window shows: the bar scrolls.</summary>
    public bool CanScroll => itemShow < Count;
    public bool ShowLeftArrow => indexFirst > 0;
    public bool ShowRightArrow => indexFirst + itemShow < Count;
    public bool InWindow(int index) => index >= indexFirst && index < indexLast;

    /// <summary>
    /// The bar's first layout: slots for the members (never fewer than the window holds, so a short bar has the
    /// centred slots its later joins need), the drag limits, and a window in the middle of the members.
    /// </summary>
    public void Start(int count)
    {
        Count = Math.Max(0, count);
        BuildSlots();
        posGroup = 0f;
        indexFirst = itemShow >= Count ? 0 : (Count - itemShow) / 2;
        Margins();
    }

    private void BuildSlots()
    {
        listPosChar.Clear();
        int n = Math.Max(Count, itemShow);
        int h = n / 2;
        for (int i = 0; i < n; i++)
            listPosChar.Add(i < h ? sizeSpacing * (0.5f * (h - i) - 0.25f) : sizeSpacing * (0.25f - 0.5f * (i - h + 1)));
    }

    /// <summary>The drag limits of the strip's x, by the parity of the member count.</summary>
    public void Margins()
    {
        float d = DeltaSize;
        int m = (Count - itemShow) / 2;
        bool even = Count % 2 == 0;
        if (even && Count > itemShow)
        {
            camLeftMargin = -d * m - (0.5f * d - 0.1f);
            camRightMargin = 0.5f * d - 0.1f + d * m;
        }
        else if (even)
        {
            camLeftMargin = -(0.5f * d - 0.1f);
            camRightMargin = 0.5f * d - 0.1f;
        }
        else if (Count > itemShow)
        {
            camLeftMargin = -d * m - (0.5f * d - 0.1f);
            camRightMargin = d + 0.5f * d - 0.1f + d * m;
        }
        else
        {
            camLeftMargin = -0.1f;
            camRightMargin = d - 0.1f;
        }
    }

    /// <summary>
    /// Where member <paramref name="index"/> belongs in the strip's local x: parked either side of the window, in its
    /// slot inside it, and, while every member fits, centred on the middle slots.
    /// </summary>
    public float TargetX(int index)
    {
        if (index < indexFirst) return ParkBefore;
        if (index >= indexLast) return ParkAfter;
        if (Count > itemShow) return Slot(index);
        int o = (itemShow - Count) / 2;
        float a = Count % 2 == 1 ? 0.25f * sizeSpacing : 0f;
        return Slot(o + index) - a;
    }

    /// <summary>The slot's x; a slot past the end is added the way scrolling adds them, half a spacing below the last.</summary>
    public float Slot(int index)
    {
        if (listPosChar.Count == 0) listPosChar.Add(sizeSpacing * 0.25f);
        while (index >= listPosChar.Count) listPosChar.Add(listPosChar[^1] - 0.5f * sizeSpacing);
        return listPosChar[index];
    }

    /// <summary>The window moves one member toward the end; false when none follows it.</summary>
    public bool MoveOnRight()
    {
        if (indexFirst + itemShow >= Count) return false;
        Slot(indexFirst + itemShow);
        indexFirst++;
        return true;
    }

    /// <summary>The window moves one member toward the start; false when it is there already.</summary>
    public bool MoveOnLeft()
    {
        if (indexFirst <= 0) return false;
        indexFirst--;
        return true;
    }

    /// <summary>
    /// One drag step: the strip's new x inside its limits. When it has passed its resting x by more than the
    /// threshold the window moves one member, and the resting x follows only a window that really moved: at either
    /// end of the bar a drag goes on pulling the strip within its limits but shifts nothing.
    /// </summary>
    /// <returns>The strip's x; <paramref name="moved"/> is +1 or −1 when the window moved toward the end or the start.</returns>
    public float Drag(float stripX, float pointerDeltaX, float deltaTime, out int moved)
    {
        moved = 0;
        float x = Math.Clamp(pointerDeltaX * groupMoveSpeed * deltaTime + stripX, camLeftMargin, MathF.Max(camLeftMargin, camRightMargin));
        int d = (int)posGroup - (int)x;
        if (d < -ScrollThreshold && MoveOnRight())
        {
            posGroup += DeltaSize;
            moved = 1;
        }
        else if (d > ScrollThreshold && MoveOnLeft())
        {
            posGroup -= DeltaSize;
            moved = -1;
        }
        return x;
    }

    /// <summary>An arrow button's move: the window and the resting x together, or neither.</summary>
    public bool Step(bool towardEnd)
    {
        if (towardEnd ? !MoveOnRight() : !MoveOnLeft()) return false;
        posGroup += towardEnd ? DeltaSize : -DeltaSize;
        return true;
    }

    /// <summary>
    /// Member <paramref name="index"/> has left the bar. The window keeps its members where it can: it stays put
    /// while members follow it, steps back one member when it was at the end, and starts at 0 once all fit.
    /// </summary>
    public void Take(int index)
    {
        if (index < 0 || index >= Count) return;
        posCharCur = index;
        Count--;
        float d = DeltaSize;
        if (Count >= itemShow) camRightMargin -= d;
        if (itemShow >= Count)
        {
            if (indexFirst == 1) posGroup -= d;
            indexFirst = 0;
        }
        else if (indexFirst + itemShow >= Count)
        {
            indexFirst--;
            posGroup -= d;
        }
    }

    /// <summary>A member was inserted at <paramref name="index"/> (clamped to the members); returns where it went.</summary>
    public int Join(int index)
    {
        int at = Math.Clamp(index, 0, Count);
        Count++;
        posCharCur = at;
        if (itemShow >= Count) indexFirst = 0;
        else camRightMargin += DeltaSize;
        return at;
    }

    /// <summary>The insert index drawn near the window, for members the rooms and the character manager send.</summary>
    public int RandomInsertIndex(Func<int, int, int> range) => Math.Clamp(range(indexFirst + 2, indexLast - 2), 0, Count);

    /// <summary>
    /// The insert index under the pointer's screen x: the window's six slots as they fall on a 2400-pixel-wide screen,
    /// scaled to the real width.
    /// </summary>
    public int PointerInsertIndex(float pointerX, float screenWidth)
    {
        float s = screenWidth / 2400f;
        int offset = pointerX < 680f * s ? 0
            : pointerX < 900f * s ? 1
            : pointerX < 1190f * s ? 2
            : pointerX < 1440f * s ? 3
            : pointerX < 1700f * s ? 4
            : 5;
        return indexFirst + offset;
    }
}
