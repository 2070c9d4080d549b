/*
 * Builds the quest list popup and connects each row to the layer that runs it. Build makes the
 * card, a masked viewport and a tall content box that scrolls inside it, then calls Row once per
 * quest line and stores the result through SetRow in the matching questTask field. Row only lays
 * out the parts and hands them to a QuestTask, with sample texts such as "0/0" in place. The row
 * sprites are painted once in Build and shared by the rows, so changing one of them changes the
 * whole list.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Builds the quest popup: a full-screen dimmer, a card with a scrolling list of ten rows (the daily login first,
/// authored hidden, then series 1 to 9), each with its picture, text, progress bar, candy reward and claim button.
/// </summary>
public static class QuestPopupScreen
{
    private static readonly Color RowGreen = Color.FromHex("#DDF8D8");
    private static readonly Color RowBlue = Color.FromHex("#DCEFFF");

    public static SLP_QuestLine Build(Transform root)
    {
        var (layer, card) = HospitalScreens.Popup<SLP_QuestLine>(root, StringStatic.SLP_QuestLine, "Daily Quests", new Vector2(1320, 940), "#F4FBFF");
        layer.b_Close = HospitalScreens.CloseButton(card.Transform);
        layer.candySprite = ToyIcons.Candy;

        var viewport = UiBuild.Stretch("Viewport", card.Transform);
        // Insets the list by 40 at the left, right and bottom and by 90 at the top, which leaves
        // room for the card's title. If the viewport's parent has the card's 1320 width, 1240
        // remains and the 1220 wide rows fit.
        viewport.OffsetMin = new Vector2(40, 40);
        viewport.OffsetMax = new Vector2(-40, -90);
        viewport.SceneObject.AddComponent<UiMask>();
        // Almost invisible at alpha 0.01. It is not taken out of raycasts as the decorative
        // pictures are, so it can catch a touch anywhere in the viewport.
        UiBuild.Image(viewport, Color.White.WithAlpha(0.01f));
        var content = UiRect.Create("Content", viewport.Transform);
        // Anchors and pivot are at the top edge, so the list starts at its first row and its extra
        // height hangs down below the viewport.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Ten rows, counting the daily one that starts hidden. This number, the loop over
        // QuestData.SeriesCount and the cases in SetRow have to agree: with more series, the later
        // rows would fall outside the content's height.
        content.SizeDelta = new Vector2(0f, 10 * SLP_QuestLine.RowHeight);
        var list = content.SceneObject.AddComponent<UiVerticalLayout>();
        // Rows touch and keep their own size, so their heights add up exactly to the content's
        // height. The gap the player sees comes from the inset inside each row.
        list.Spacing = 0f;
        list.ControlChildSize = false;
        list.ChildAlignment = UiAlignment.UpperCenter;
        var scroll = viewport.SceneObject.AddComponent<UiScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        layer.contentQuest = content;

        var greenButton = UiBuild.Rounded(120, 120, 40, Color.FromHex("#4CD964"), Color.White, 6);
        var orangeButton = UiBuild.Rounded(120, 120, 40, Color.FromHex("#FF9F43"), Color.White, 6);
        var greenRow = UiBuild.Rounded(160, 150, 50, RowGreen, Color.FromHex("#7ED67A"), 7);
        var blueRow = UiBuild.Rounded(160, 150, 50, RowBlue, Color.FromHex("#8CC8FF"), 7);
        for (int i = 0; i <= QuestData.SeriesCount; i++)
        {
            var row = Row(content.Transform, i, greenButton, orangeButton, greenRow, blueRow);
            row.questLine = layer;
            // Series rows are authored with their series' first id; the daily row with the daily quest's own.
            row.questCurrent = i == 0 ? QuestTables.DailyLogin().questId : i * QuestData.SeriesStep + 1;
            SetRow(layer, i, row);
            // Only the daily login row is switched off, and only after its fields are set; it
            // needs activating before it can be seen.
            if (i == 0) row.SceneObject.SetActive(false);
        }
        return layer;
    }

    /// <summary>
    /// Maps a row's index to its numbered field. The default takes 9 and anything above it, so a
    /// tenth series would replace the ninth in questTask9.
    /// </summary>
    private static void SetRow(SLP_QuestLine layer, int i, QuestTask row)
    {
        switch (i)
        {
            case 0: layer.questTask0 = row; break;
            case 1: layer.questTask1 = row; break;
            case 2: layer.questTask2 = row; break;
            case 3: layer.questTask3 = row; break;
            case 4: layer.questTask4 = row; break;
            case 5: layer.questTask5 = row; break;
            case 6: layer.questTask6 = row; break;
            case 7: layer.questTask7 = row; break;
            case 8: layer.questTask8 = row; break;
            default: layer.questTask9 = row; break;
        }
    }

    private static QuestTask Row(Transform content, int index, Sprite greenButton, Sprite orangeButton, Sprite greenRow, Sprite blueRow)
    {
        var slot = UiRect.Create("QuestTask" + index, content);
        slot.SetAnchoredAt(new Vector2(0.5f, 1f), new Vector2(1220, SLP_QuestLine.RowHeight));
        // The slot is what the list positions and what carries the QuestTask; the visible row is
        // inset by 6 inside it, so two neighbouring backgrounds stand 12 apart.
        var rowBox = UiBuild.Stretch("Row", slot.Transform, 6f);
        var background = UiBuild.Image(rowBox, Color.White, blueRow);
        var task = slot.SceneObject.AddComponent<QuestTask>();
        task.background = background;
        // The task holds both backgrounds and both claim sprites, so it can change a row's look by
        // swapping sprites. The row starts out blue.
        task.questGreen = greenRow;
        task.questBlue = blueRow;
        task.claimGreen = greenButton;
        task.claimOrigan = orangeButton;
        var t = rowBox.Transform;

        var iconPlate = ToyUi.Box("Icon Plate", t, new Vector2(0f, 0.5f), new Vector2(112, 112), new Vector2(76, 0));
        UiBuild.Image(iconPlate, Color.White, new Sprite(TextureFactory.Circle(128, Color.White)));
        task.icon = UiBuild.Image(ToyUi.Box("Icon", iconPlate.Transform, new Vector2(0.5f, 0.5f), new Vector2(88, 88)), Color.White, ToyIcons.Sprite(Pictogram.Star));
        // Quest pictures may not be square, so they are fitted into the 88 box without stretching;
        // the star is only the starting picture.
        task.icon.PreserveAspect = true;

        var text = UiBuild.Label(UiBuild.At("t_Dereption", t, new Vector2(0f, 0.7f), new Vector2(560, 60), new Vector2(150, 0)), "", 40, ToyUi.Ink, bold: true, alignment: UiAlignment.MiddleLeft);
        // Long quest texts shrink from 40 down to 22 at the smallest to fit the 560 by 60 box.
        text.BestFit = true;
        text.MaxFontSize = 40;
        text.MinFontSize = 22;
        task.t_Dereption = text;

        var bar = UiBuild.At("Progress", t, new Vector2(0f, 0.3f), new Vector2(460, 44), new Vector2(150, 0));
        UiBuild.Image(bar, Color.White, UiBuild.Rounded(100, 44, 21, Color.White, Color.FromHex("#8CC8FF"), 5));
        // The inset of 7 leaves 44 - 14 = 30 of height, the same as the sprite's. A filled image
        // is cut off horizontally rather than squeezed, so its rounded left end keeps its shape at
        // low progress.
        var fill = UiBuild.Image(UiBuild.Stretch("Fill", bar.Transform, 7f), Color.FromHex("#FFC93C"), UiBuild.Rounded(90, 30, 14, Color.White), UiImageType.Filled);
        fill.FillMethod = UiFillMethod.Horizontal;
        task.processFilled = fill;
        task.t_Process = UiBuild.Label(UiBuild.Stretch("t_Process", bar.Transform), "0/0", 30, ToyUi.Ink, bold: true);

        var reward = ToyUi.Box("Reward", t, new Vector2(0.68f, 0.5f), new Vector2(180, 100));
        UiBuild.Image(ToyUi.Box("Candy", reward.Transform, new Vector2(0.25f, 0.5f), new Vector2(84, 84)), Color.White, ToyIcons.Candy);
        task.t_Candy = UiBuild.Label(ToyUi.Box("t_Candy", reward.Transform, new Vector2(0.72f, 0.5f), new Vector2(110, 70)), "0", 46, Color.FromHex("#E0457B"), bold: true);

        // White leaves the green and orange claim sprites in their own colours when the task puts
        // them on the button.
        var claim = ToyUi.Button("b_Claim", t, new Vector2(1f, 0.5f), new Vector2(250, 118), new Vector2(-140, 2), Color.White, null);
        task.b_Claim = claim;
        // Gives null if the button's target graphic is not a UiImage, so the task depends on
        // ToyUi.Button using one.
        task.claimImage = claim.TargetGraphic as UiImage;
        var face = claim.Transform.Find("Rim/Face")!;
        // The face carries two layouts: a full-width "Claim", or "Now!" at the right beside the
        // video icon at the left. All three are active when built and are stored as separate scene
        // objects, so the unused ones must be switched off.
        var claimText = UiBuild.Label(UiBuild.Stretch("textClaim", face), "Claim", 44, Color.White, bold: true);
        task.textClaim = claimText.SceneObject;
        var nowText = UiBuild.Label(UiBuild.At("textClaimNow", face, new Vector2(0.68f, 0.5f), new Vector2(120, 70)), "Now!", 38, Color.White, bold: true);
        task.textClaimNow = nowText.SceneObject;
        var video = ToyUi.Box("iconAds", face, new Vector2(0.22f, 0.5f), new Vector2(70, 70));
        UiBuild.Image(video, Color.White, ToyIcons.Video).RaycastTarget = false;
        task.iconAds = video.SceneObject;
        return task;
    }
}
