using System.Numerics;
using Hospital.Engine;
using Hospital.Game.Tests.World;
using Xunit;
using static Hospital.Game.Tests.World.CarryHelper;

namespace Hospital.Game.Tests.Screens;

/// <summary>
/// The whole road from a fresh data folder (past the tutorial, which has a road of its own), played through the
/// finger: Play on the title, a patient in the lobby asks for something, the finger brings it, the quest popup shows
/// the counter risen, and a finished row's candy lands in the counter and in the saved player record.
/// </summary>
public sealed class MainRoadTests : GameTestBase
{
    [Fact]
    public void From_Play_to_a_fulfilled_request_to_candy_saved_in_the_player_record()
    {
        using var log = Log.Capture();
        var g = ScreenGame.Load();
        Assert.Equal(GamePlayMode.mainMenu, g.Controller.gamePlayMode);
        g.Play();
        Assert.Equal("Tang_0", g.Map.RoomCurrentName);
        Assert.Equal(GamePlayMode.gameMain, g.Controller.gamePlayMode);

        var room = g.Map.TransformFloorCurrent!;
        var lobby = room.SceneObject.GetComponentsInChildren<CharacterRequest>().Where(r => r.requestypes.Count > 0).ToList();
        CharacterRequest? asking = null;
        for (int second = 0; second < 60 && asking is null; second++)
        {
            ScreenGame.Seconds(1f);
            asking = lobby.FirstOrDefault(r => r.Requestting);
        }
        Assert.NotNull(asking);
        var kind = asking.requestypeCur;
        var patient = asking.GetComponent<CharacterObject>()!;
        int series = kind switch { Requestype.Food => 1, Requestype.Milk => 2, _ => 3 };
        Assert.Equal(0, g.Requests.GetProgress(series));

        var camera = g.Controller.mainCamera!;
        camera.Transform.LocalPosition = new Vector3(patient.Transform.Position.X, 0, 0);
        var item = room.SceneObject.GetComponentsInChildren<ItemRequest>().First(i => i.requestype == kind).GetComponent<BaseObject>()!;
        item.Transform.Position = patient.Transform.Position + new Vector3(4f, 0.2f, -1f);
        ScreenGame.Seconds(0.5f);
        CarryAndRelease(g.Pointer, camera, item, patient._collider!.Bounds.Center);
        ScreenGame.Seconds(0.2f);
        Assert.False(asking.Requestting);
        Assert.Equal(1, g.Requests.GetProgress(series));

        // The quest popup: the series row shows the counter risen, and the finished daily row is claimable.
        g.Tap(g.Hud.b_Quest);
        Assert.Equal(GamePlayMode.openSLP, g.Controller.gamePlayMode);
        var row = g.Quests.Row(series)!;
        Assert.StartsWith("1/", row.t_Process!.Text);
        var daily = g.Quests.questTask0!;
        Assert.True(daily.SceneObject.ActiveSelf && daily.isCanClampReward);
        Assert.True(g.Hud.IsBadgeShown);

        int reward = g.Requests.Q_Data0.q_Reward;
        g.Tap(daily.b_Claim, settle: 1.2f);
        Assert.Equal(reward.ToString(), g.Hud.t_CandyCoin!.Text);
        Assert.False(daily.SceneObject.ActiveSelf);
        var saved = SaveFile.Load<UserData?>(GameManager.UserDataKey, GameManager.UserDataFile, null)!;
        Assert.Equal(reward, saved.candyCoin);
        Assert.Equal(1, series switch { 1 => saved.q_Progress1, 2 => saved.q_Progress2, _ => saved.q_Progress3 });
        Assert.Equal(App.Now().Day, SaveFile.Load<GameData?>(GameManager.GameDataKey, GameManager.GameDataFile, null)!.dateTime);

        g.Tap(g.Quests.b_Close);
        Assert.Equal(GamePlayMode.gameMain, g.Controller.gamePlayMode);
        Assert.False(g.Quests.SceneObject.ActiveSelf);
        WalkLog.AssertNothingMissing(log);
    }
}
