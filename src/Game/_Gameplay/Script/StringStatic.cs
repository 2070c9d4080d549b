/*
 * Keeps screen ids and audio entry names as static readonly strings, which are read at run time,
 * so unlike constants they cannot serve as case labels, attribute arguments or default parameter
 * values.
 */
namespace Hospital.Game;

/// <summary>Screen ids and audio entry names; each value equals its field name.</summary>
public static class StringStatic
{
    // Screens and popups.
    public static readonly string SL_MainScreen = "SL_MainScreen";
    public static readonly string SL_Setting = "SL_Setting";
    public static readonly string SL_GamePlay = "SL_GamePlay";
    public static readonly string SL_ShopDress = "SL_ShopDress";
    public static readonly string SLP_QuestLine = "SLP_QuestLine";
    public static readonly string SLP_NoVideo = "SLP_NoVideo";
    public static readonly string SL_Loading = "SL_Loading";
    /// <summary>
    /// The string is a separate literal, so renaming the field leaves the id as spelled here.
    /// </summary>
    public static readonly string SL_Chanllenge = "SL_Chanllenge";
    public static readonly string SL_GameOver = "SL_GameOver";

    // Audio entries.
    public static readonly string BGMainMenu = "BGMainMenu";
    public static readonly string BGGamePlay = "BGGamePlay";
    public static readonly string ButtonClick = "ButtonClick";
    public static readonly string Ding = "Ding";
}
