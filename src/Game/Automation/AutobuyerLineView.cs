using TapBattle.Platform;

namespace TapBattle.Game.Automation;

/// <summary>The store's line of one autobuyer, kept by its page: hidden until it is unlocked, then how many it bought in the
/// last minute, once a second.</summary>
public sealed class AutobuyerLineView : Component
{
    public Autobuyers? Buyers;
    public Autobuyer? Buyer;
    public SceneObject? Line;
    public Text? Label;

    private float _since = 1;

    protected override void OnFrame()
    {
        _since += Scene.FrameTime;
        if (_since < 1 || Buyers is null || Buyer is null)
            return;
        _since = 0;
        Line?.SetShown(Buyer.Record.Unlocked);
        if (Label is not null && Buyer.Record.Unlocked)
            Label.Value = Buyers.LastMinute(Buyer);
    }
}
