using System.Collections;
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

public partial class CharEmotions
{
    /// <summary>A third of the atlas width as the face textures were cut for.</summary>
    public const float OneThird = 0.33333334f;
    /// <summary>Two thirds, one unit in the last place below the float nearest 2/3: the cells were cut with this value.</summary>
    public const float TwoThirds = 0.6666666f;
    public const int EyesClosed = 6;
    public const float BlinkTime = 0.2f;
    public const float FirstBlinkDelay = 5f;
    public const float MouthOpenTime = 2f;
    public const float EatFirstStep = 2f;
    public const float EatSecondStep = 3f;
    public const float RequestFaceTime = 3f;

    /// <summary>Entry k of the atlas: column k mod 3, row k div 3 (rows go down the texture).</summary>
    private static Vector2 AtlasOffset(int k) => new((k % 3) switch { 0 => 0f, 1 => OneThird, _ => TwoThirds }, -0.25f * (k / 3));

    // Eye entries 8 and 11 and mouth entry 1 were never drawn: they show the first cell.
    private static Vector2[] EyeOffsets() => Offsets(8, 11);
    private static Vector2[] MouthOffsets() => Offsets(1);

    private static Vector2[] Offsets(params int[] blank)
    {
        var table = new Vector2[AtlasEntries];
        for (int k = 0; k < AtlasEntries; k++) table[k] = Array.IndexOf(blank, k) >= 0 ? Vector2.Zero : AtlasOffset(k);
        return table;
    }

    protected override void Start()
    {
        ChangeDefault();
        nhayMat = Rng.Range(5, 10);
        InvokeRepeating(nameof(NhayMat), FirstBlinkDelay, nhayMat);
        if (!characterObject.IsAlive()) characterObject = GetComponent<CharacterObject>();
    }

    protected override void Update()
    {
        if (timeCountDown == -1f) return;
        if (timeCountDown >= 0f) timeCountDown -= GameTime.DeltaTime;
        if (timeCountDown < 0f)
        {
            timeCountDown = -1f;
            ChangeDefault();
        }
    }

    // ---- Setting entries -----------------------------------------------------------------------

    private void SetEyes(int k)
    {
        var m = eyes;
        if (m is not null && (uint)k < (uint)offsetEyes.Length) m.TextureOffset = offsetEyes[k];
    }

    private void SetMouth(int k)
    {
        var m = mouth;
        if (m is not null && (uint)k < (uint)offsetMouths.Length) m.TextureOffset = offsetMouths[k];
    }

    private void SetFace(int eye, int mouthEntry, bool store, string? clipWord)
    {
        SetEyes(eye);
        SetMouth(mouthEntry);
        if (store)
        {
            eyeCur = eye;
            mouthCur = mouthEntry;
        }
        if (clipWord is not null) PlayShoundEmotion(clipWord);
    }

    // ---- Named faces ---------------------------------------------------------------------------

    public void ChangeDefault() => SetFace(0, 0, true, null);
    public void PlayEmotionDefault() => SetFace(0, 0, false, null);
    public void ChangeBuonNgu() => SetFace(1, 4, true, "BUONNGU");
    public void ChangeTucGian() => SetFace(2, 2, true, "TUCGIAN");
    public void ChangeCuoiLon() => SetFace(3, 5, true, "CUOIDEU");
    public void ChangeAnNgon() => SetFace(3, 10, true, null);
    public void ChangeKhoc() => SetFace(4, 9, true, "KHOC");
    public void ChangeCuoiDeu() => SetFace(5, 6, true, "CUOIDEU");
    public void ChangeNgu() => SetFace(6, 7, true, null);
    public void ChangeNgacNghien() => SetFace(7, 8, true, "NGACNHIEN");
    public void ChangeBuonOrMetMoi() => SetFace(9, 9, true, "BUONNGU");
    public void ChangeHanhPhuc() => SetFace(10, 5, true, "VUI");
    public void ChangeHaMieng() => SetMouth(8);
    public void ChangeNgamMom() => SetMouth(mouthCur);
    public void ChangeEmoCurent()
    {
        SetEyes(eyeCur);
        SetMouth(mouthCur);
    }

    /// <summary>A face dragged from the HUD: x is the eye entry, y the mouth entry; it lasts <see cref="timeReset"/> seconds.</summary>
    public void ChangeEmotion(Vector2 face, string clipWord)
    {
        SetEyes((int)face.X);
        SetMouth((int)face.Y);
        eyeCur = (int)face.X;
        PlayShoundEmotion(clipWord);
        timeCountDown = timeReset;
    }

    /// <summary>The clip word joined by "_" to the voice of <see cref="CharacterObject.charType"/>, once on the character's own source.</summary>
    public void PlayShoundEmotion(string clipWord)
    {
        var clip = AudioManager.Instance.OrNull()?.GetClip(ClipName(clipWord));
        if (clip is null) return;
        var owner = characterObject.OrNull();
        if (owner.IsAlive()) owner.PlaySoundObject(clip, false);
        else GetComponent<AudioSource>().OrNull()?.PlayOneShot(clip);
    }

    public string ClipName(string clipWord) => clipWord + "_" + VoiceOf(characterObject.OrNull()?.charType ?? 0);

    private static string VoiceOf(int charType) => charType switch
    {
        1 or 2 => "Kid",
        3 => "Male",
        4 => "Female",
        _ => string.Empty,
    };

    // ---- Blinking ------------------------------------------------------------------------------

    public void NhayMat()
    {
        SetEyes(EyesClosed);
        nhayMat = Rng.Range(5, 10);
        Invoke(nameof(MoMat), BlinkTime);
    }

    public void NhamMat() => SetEyes(EyesClosed);
    public void MoMat() => SetEyes(eyeCur);

    // ---- Timed faces ---------------------------------------------------------------------------
    // Each runs as its own routine; they do not cancel each other, so the last step to run wins.

    public void PlayAhhHaMom() => StartRoutine(AhhHaMom());
    public void PlayAnBanh() => StartRoutine(AnBanh());
    public void PlayRequestFail() => StartRoutine(ThenDefault(ChangeKhoc));
    public void PlayRequesSuccess() => StartRoutine(ThenDefault(ChangeHanhPhuc));

    private IEnumerator AhhHaMom()
    {
        ChangeHaMieng();
        yield return new WaitSeconds(MouthOpenTime);
        ChangeNgamMom();
    }

    private IEnumerator AnBanh()
    {
        SetFace(3, 10, false, null);
        yield return new WaitSeconds(EatFirstStep);
        SetFace(10, 5, false, "VUI");
        yield return new WaitSeconds(EatSecondStep);
        ChangeEmoCurent();
    }

    private IEnumerator ThenDefault(Action face)
    {
        face();
        yield return new WaitSeconds(RequestFaceTime);
        ChangeDefault();
    }
}
