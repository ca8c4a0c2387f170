using Morphosaur.Engine;

namespace Morphosaur.Game.Scene.Screens;

/// <summary>
/// The failure panel: the racer was swallowed by a landslide. The first revive of a race is free, later
/// ones need a video; restart appears last, so the reflex tap goes to the revive.
/// </summary>
public static class FailurePanelScreen
{
    public static UIPanel Build(UIManager ui)
    {
        UIButton free = UITheme.Button("ReviveFreeButton", "免费复活", UITheme.Play, new Vector2(640f, 170f), () => ui.ReviveRequest(false)).At(420f);
        UIButton video = UITheme.Button("ReviveVideoButton", "看视频复活", UITheme.Video, new Vector2(640f, 170f), () => ui.ReviveRequest(true)).At(420f);
        UIButton restart = UITheme.Button("RestartButton", "重新开始", UITheme.Quiet, new Vector2(520f, 140f), ui.Restart).At(640f);
        UIImage card = PanelCard.Build("Body", "挑战失败", UITheme.Danger, new Vector2(900f, 860f));
        card.Children.Add(new UIText("Reason", "恐龙被山体滑坡卷走了") { Size = new Vector2(800f, 80f), FontSize = UITheme.BodySize, Color = UITheme.SoftInk }.At(220f));
        card.Children.Add(free);
        card.Children.Add(video);
        card.Children.Add(restart);

        var panel = new UIPanel("LevelFailedPanel", PanelType.Failed)
        {
            Body = card,
            Sequential = [free, video],
            Late = restart,
            LatePopTime = 1.2f,
        };
        panel.Manager.bgFade = 0.55f;
        FailureOffers offers = panel.GameObject.AddComponent<FailureOffers>();
        offers.panel = panel.Manager;
        offers.freeRevive = free.GameObject;
        offers.videoRevive = video.GameObject;
        offers.restart = restart.Button;
        ui.levelFailedPanel = panel.Manager;
        return panel;
    }
}
