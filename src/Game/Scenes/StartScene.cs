/*
 * Puts together the first screen and the objects that outlive it, entirely in code. Build starts
 * the warm-up, makes the camera and the game manager, hangs the loader and the loading screen
 * under that manager, then adds audio, ads and the services. BuildLoadingScreen lays its pieces
 * from back to front: gradient, clouds, logo, bar and labels. The fill image returned by BuildBar
 * is kept by the SL_Loading component, which ties the picture to the loading progress.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The start scene (build index 0): the persistent game manager with the loader and the loading screen under it,
/// the audio manager, and the services, whose consent flow's completion lets the loader go on.
/// </summary>
public static class StartScene
{
    public const string Name = "Loading";

    private static readonly Color Ink = Color.FromHex("#2E3A78");

    public static void Build(Scene scene)
    {
        // The loading screen shows for at least 1.5 s; the hospital's code compiles meanwhile.
        BuildWarmUp.Begin();
        var camera = new SceneObject("Loading Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#8FD3FF");

        var manager = AppRoot.CreateGameManager();
        var loader = new SceneObject("ASyncLoader", manager.Transform).AddComponent<ASyncLoader>();
        BuildLoadingScreen(manager.Transform);
        AppRoot.CreateAudioManager();
        AdServices.EnsureCreated();

        var consent = ServicesContent.Build();
        // Comes last because it needs both the loader and the consent flow. The handler is bound
        // by method name, and nameof makes a rename of the method follow through to here.
        consent.onCompleted.AddBinding(loader, nameof(ASyncLoader.OnConSentComplete));
    }

    private static void BuildLoadingScreen(Transform parent)
    {
        var canvas = UiBuild.Canvas("Loading Canvas", parent, sortOrder: 100);
        // The box's object name and screenName below use the same constant, so the two agree.
        var screenBox = UiBuild.Stretch(StringStatic.SL_Loading, canvas.Transform);
        UiBuild.Image(screenBox, Color.White, new Sprite(TextureFactory.Gradient(Color.FromHex("#BFE9FF"), Color.FromHex("#6EC6FF"))));
        var screen = screenBox.SceneObject.AddComponent<SL_Loading>();
        screen.screenName = StringStatic.SL_Loading;
        screen.durationFadeIn = 0.15f;
        screen.durationFadeOut = 0.6f;

        AddClouds(screenBox.Transform);
        BuildLogo(screenBox.Transform);
        screen.loadingBar = BuildBar(screenBox.Transform);
        BuildLabels.AddTo(screenBox.Transform);
    }

    private static void AddClouds(Transform parent)
    {
        // One soft circle serves all the clouds; only position, size and alpha differ.
        var puff = new Sprite(TextureFactory.Circle(128, Color.White, 0.15f));
        (Vector2 anchor, float size, float alpha)[] clouds =
        {
            (new(0.12f, 0.82f), 230, 0.8f), (new(0.19f, 0.86f), 170, 0.75f), (new(0.06f, 0.79f), 150, 0.7f),
            (new(0.84f, 0.72f), 260, 0.75f), (new(0.92f, 0.76f), 180, 0.7f), (new(0.77f, 0.69f), 150, 0.65f),
            (new(0.3f, 0.2f), 200, 0.35f), (new(0.7f, 0.16f), 240, 0.35f),
        };
        int i = 0;
        // Height is 0.8 of the width, which flattens the circle into an oval: the first entry,
        // size 230, becomes 230 by 184. The counter only makes the object names distinct, from
        // Cloud 0 to Cloud 7.
        foreach (var (anchor, size, alpha) in clouds)
            UiBuild.Image(UiBuild.At("Cloud " + i++, parent, anchor, new Vector2(size, size * 0.8f)), Color.White.WithAlpha(alpha), puff);
    }

    private static void BuildLogo(Transform parent)
    {
        var logo = UiBuild.At("Logo", parent, new Vector2(0.5f, 0.6f), new Vector2(420, 420));
        var graphic = logo.SceneObject.AddComponent<SkeletonGraphic>();
        var main = logo.SceneObject.AddComponent<SkelectonLogoMain>();
        main.skeletonGraphic = graphic;
        // Called after the graphic is assigned, so the logo component already holds it when it is
        // told to show.
        main.OnShowLogo(1f);

        // Glow, badge and cross share one anchor and shrink from 400 to 300 to 200, so each leaves
        // a rim of the one before it visible. They must be added in this order.
        UiBuild.Image(UiBuild.At("Badge Glow", logo.Transform, new Vector2(0.5f, 0.55f), new Vector2(400, 400)), Color.White.WithAlpha(0.45f),
            new Sprite(TextureFactory.Circle(256, Color.White, 0.4f)));
        UiBuild.Image(UiBuild.At("Badge", logo.Transform, new Vector2(0.5f, 0.55f), new Vector2(300, 300)), Color.White,
            new Sprite(TextureFactory.Circle(256, Color.White)));
        UiBuild.Image(UiBuild.At("Cross", logo.Transform, new Vector2(0.5f, 0.55f), new Vector2(200, 200)), Color.White,
            new Sprite(TextureFactory.Sign(Pictogram.Plus, Color.FromHex("#FF5A6E"), 256)));
        UiBuild.Image(UiBuild.At("Heart", logo.Transform, new Vector2(0.8f, 0.83f), new Vector2(110, 110)), Color.FromHex("#FF8FB1"),
            new Sprite(TextureFactory.Icon(Pictogram.Heart, 128)));
        UiBuild.Image(UiBuild.At("Star", logo.Transform, new Vector2(0.18f, 0.28f), new Vector2(80, 80)), Color.FromHex("#FFD23F"),
            new Sprite(TextureFactory.Icon(Pictogram.Star, 128)));
        // The negative anchor lies outside the logo box: 0.16 of 420 is about 67 units below its
        // lower edge.
        UiBuild.Title(logo.Transform, "Title", App.ProductName, 120, Color.White, new Vector2(0.5f, -0.16f), new Vector2(900, 150));
    }

    /// <summary>
    /// Returns the fill rather than the frame, because the fill is the part whose amount changes.
    /// </summary>
    private static UiImage BuildBar(Transform parent)
    {
        var frame = UiBuild.At("Loading Bar", parent, new Vector2(0.5f, 0.14f), new Vector2(820, 64));
        UiBuild.Image(frame, Color.White, UiBuild.Rounded(96, 64, 30, Color.FromHex("#FFFFFF"), Color.FromHex("#5BB8F0"), 6));
        // An inset of 10 on every side leaves 800 by 44 of the 820 by 64 frame, and the fill
        // sprite is 44 high to match.
        var fillBox = UiBuild.Stretch("Fill", frame.Transform, 10f);
        // Filled is passed explicitly because UiBuild.Image replaces only Simple with Sliced; a
        // sliced image would not follow FillAmount.
        var fill = UiBuild.Image(fillBox, Color.FromHex("#6BD66B"), UiBuild.Rounded(88, 44, 22, Color.White), UiImageType.Filled);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        UiBuild.Label(UiBuild.At("Loading Text", parent, new Vector2(0.5f, 0.075f), new Vector2(600, 60)), "Loading...", 38, Ink, bold: true);
        return fill;
    }
}
