namespace Hospital.Game;

/// <summary>
/// Older local ad switches kept for scenes that still carry them; nothing reads them.
/// The remote-configurable values live in <c>GameSettings</c>.
/// </summary>
public sealed class GameSetting : SingletonDontDestroyMono<GameSetting>
{
    public bool require_internet = true;
    public float inter_ad_countdown = 40f;
    public float appopen_ad_countdown = 10f;
    public bool enable_open_ad = true;
    public bool enable_banner_ad = true;
    public bool enable_mrec_ad;
    public string open_ad_id = "";
    public string mrec_ad_id = "";
    public bool remove_on_calouge = true;
    public bool remove_on_play_button = true;
}
