/*
 * Checks the older skill controllers and the ability cooldown button in a bare scene that is
 * advanced frame by frame. For the controllers, a click starts a shared gauge and runs the bound
 * skill action; later ticks shorten the bonus window, and the tests read the results from the
 * player's damage, the background material, the buttons and the gauge. SC is driven differently:
 * it looks at a named input button and takes its clock from the same gauge. The cooldown button
 * needs neither gauge nor fixture, so a separate helper builds it.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.Skills;
using TapBattle.Platform;
// The controller shares its name with its namespace.
using OlderSkills = TapBattle.Game.Skills.Skills;

namespace TapBattle.Tests.Game.Skills;

public class OlderSkillTests
{
    /// <summary>
    /// 1/64 is exact in binary, so subtracting whole frames adds no rounding: 32 frames take
    /// exactly 0.5. The equality asserts on window times depend on this.
    /// </summary>
    private const float Dt = 1 / 64f;

    /// <summary>The game state, the one shared gauge (off), two skill buttons, the background and a
    /// time-stop effect; controllers are added by the tests.</summary>
    private sealed class Fixture
    {
        public Scene Scene { get; } = new();
        public GameHelper Game { get; }
        public Cooldown Gauge { get; }
        public Button ButtonDD { get; }
        public Button ButtonTS { get; }
        public SpriteRenderer Background { get; }
        public Template Effect { get; } = new("TimeStopEffect", (scene, parent) => scene.CreateObject("TimeStopEffect", parent));
        public Material Normal { get; } = new("DS");
        public Material Stopped { get; } = new("BAW", MaterialKind.Grayscale);

        public Fixture(float cooldown = 3)
        {
            Game = Scene.CreateObject("GameHelper").Add(new GameHelper());
            var canvas = Scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var kd = Scene.CreateObject("KD", canvas).Add(new Image { Enabled = false, RaycastTarget = false });
            Gauge = Scene.CreateObject("Cooldown").Add(new Cooldown { kdImage = kd, cooldown = cooldown, cooldownTimer = cooldown });
            ButtonDD = SkillButton(canvas, "ButtonDD", 0.25f);
            ButtonTS = SkillButton(canvas, "ButtonTS", 0.75f);
            Background = Scene.CreateObject("BG").Add(new SpriteRenderer { Material = Normal });
        }

        // A skill button as the scene binds it: its press starts the shared gauge.
        private Button SkillButton(SceneObject canvas, string name, float x)
        {
            var obj = Scene.CreateObject(name, canvas);
            obj.Rect = UiRect.At(x, 0.9f, 0, 0, 120, 120);
            var button = obj.Add(new Button());
            // Registered ahead of the skill action that a test adds later to the same button, so
            // one click both starts the gauge and fires the skill.
            button.AddListener(() => Gauge.SkillClick());
            return button;
        }

        /// <summary>Clicks the button and runs the frame that handles the click.</summary>
        public void Click(Button button)
        {
            // The click takes effect only in the tick that follows, and that tick already counts
            // as the first frame of a window. Frame counts after Click therefore start at one, not
            // zero.
            Scene.Input.Click(button);
            Tick();
        }

        public T Add<T>(T controller, string name = "Controller") where T : Component
        {
            Scene.CreateObject(name).Add(controller);
            return controller;
        }

        /// <summary>
        /// Leaves out destroyed effects, so a controller that removed its own effect would lower
        /// the number.
        /// </summary>
        public int Effects => Scene.Objects.Count(o => o.Name == "TimeStopEffect" && !o.IsDestroyed);

        public void Tick(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
                Scene.Tick(Dt);
        }
    }

    [Fact]
    public void Double_damage_lasts_the_window_and_its_end_unlocks_the_button_while_the_gauge_still_runs()
    {
        // Not a whole number of frames: a countdown landing exactly on zero would run again.
        var f = new Fixture(cooldown: 2.9f);
        var skills = f.Add(new OlderSkills { Name = "DD", BonusTime = 1, ButtonDD = f.ButtonDD, ButtonTS = f.ButtonTS });
        // The first tick fills TimeOfBonus from BonusTime and takes the cooldown from the gauge;
        // the controller itself was never given the 2.9.
        f.Tick();
        Assert.Equal(1f, skills.TimeOfBonus);
        Assert.Equal(2.9f, skills.cooldown);

        f.ButtonDD.AddListener(skills.DubleDamagePlus);
        f.Click(f.ButtonDD);
        Assert.Equal(20, f.Game.PlayerDamage);
        Assert.False(f.ButtonDD.Interactable);
        Assert.True(f.Gauge.kdImage!.Enabled);

        // Cut short once less than 0.2 s is left: 52 frames of 1/64 s leave 0.1875.
        f.Tick(50);
        // The click's own frame and these 50 make 51, which leaves 1 − 51/64 = 0.203, still above
        // the 0.2 cut-off. The next frame crosses it, so the two asserts pin the end to a single
        // frame.
        Assert.Equal(20, f.Game.PlayerDamage);
        f.Tick();
        Assert.Equal(10, f.Game.PlayerDamage);
        Assert.Equal(0f, skills.TimeOfBonus);
        Assert.True(f.ButtonDD.Interactable);
        Assert.True(f.Gauge.kdImage!.Enabled);
        Assert.True(f.ButtonTS.Interactable);

        // Armed again only once the gauge is off.
        f.Tick(64);
        // 116 frames after the click, about 1.81 s, the 2.9 s gauge is still running and the spent
        // window has to stay at zero. The next 192 frames pass the 186 that the gauge needs, and
        // only then does the window return to 1.
        Assert.Equal(0f, skills.TimeOfBonus);
        f.Tick(3 * 64);
        Assert.False(f.Gauge.kdImage.Enabled);
        Assert.Equal(1f, skills.TimeOfBonus);
        Assert.Equal(10, f.Game.PlayerDamage);
    }

    /// <summary>
    /// The name is compared with its case: "ts" stops time just as "TS" does but never restores the
    /// material or the button. Starting the effect does not depend on the name, only ending it
    /// does.
    /// </summary>
    [Theory]
    [InlineData(nameof(OlderSkills), "TS", true)]
    [InlineData(nameof(TimeStopSkill), "TS", true)]
    [InlineData(nameof(TimeStopSkill), "DD", false)]
    [InlineData(nameof(TimeStopSkill), "", false)]
    [InlineData(nameof(OlderSkills), "ts", false)]
    public void Time_stop_swaps_the_background_and_only_the_TS_controller_gives_it_back(string kind, string name, bool restored)
    {
        var f = new Fixture();
        // The two controller types are reached through these delegates, so one sequence of steps
        // and asserts covers both.
        Action timeStop;
        Func<float> window;
        if (kind == nameof(OlderSkills))
        {
            var c = f.Add(new OlderSkills { Name = name, BonusTime = 0.5f, ButtonTS = f.ButtonTS, ButtonDD = f.ButtonDD, BG = f.Background.Object,
                BAWmaterial = f.Stopped, DS = f.Normal, TimeStopEffectPrefab = f.Effect });
            (timeStop, window) = (c.TimeStop, () => c.TimeOfBonus);
        }
        else
        {
            var c = f.Add(new TimeStopSkill { Name = name, BonusTime = 0.5f, ButtonTS = f.ButtonTS, BG = f.Background.Object,
                BAWmaterial = f.Stopped, DS = f.Normal, TimeStopEffectPrefab = f.Effect });
            (timeStop, window) = (c.TimeStop, () => c.TimeOfBonus);
        }
        f.ButtonTS.AddListener(timeStop);
        f.Tick();

        f.Click(f.ButtonTS);
        Assert.Same(f.Stopped, f.Background.Material);
        Assert.False(f.ButtonTS.Interactable);
        Assert.Equal(1, f.Effects);

        // With the click this makes 65 frames. The 0.5 s window drops below 0.2 on its 20th frame,
        // while the 3 s gauge needs 192, so the asserts see a finished window under a running
        // gauge.
        f.Tick(64);
        Assert.Equal(0f, window());
        Assert.Same(restored ? f.Normal : f.Stopped, f.Background.Material);
        Assert.Equal(restored, f.ButtonTS.Interactable);
        // The other skill's button must not be locked by a time stop, even when the controller
        // holds a reference to it.
        Assert.True(f.ButtonDD.Interactable);
        Assert.Equal(10, f.Game.PlayerDamage);
        // The controller leaves its effect to remove itself.
        Assert.Equal(1, f.Effects);
    }

    [Fact]
    public void SC_counts_its_BonusTime_down_only_while_the_gauge_runs_and_never_restores_it()
    {
        var f = new Fixture(cooldown: 1.9f);
        var sc = f.Add(new SC { Name = "DD", BonusTime = 0.5f }, "SkillSC");
        f.Tick(10);
        // Ten frames with the gauge off leave the value untouched, which shows that the gauge, not
        // the passing of time alone, drives the countdown.
        Assert.Equal(0.5f, sc.BonusTime);

        // Starts the gauge directly, without a click frame, so exactly the 32 ticks below are
        // counted: 0.5 − 32/64 = 0.
        f.Gauge.SkillClick();
        f.Tick(32);
        Assert.Equal(0f, sc.BonusTime);
        f.Tick(3 * 64);
        Assert.False(f.Gauge.kdImage!.Enabled);
        Assert.Equal(0f, sc.BonusTime);

        // Restarted with a length that does not land on a frame: it stops just below zero.
        sc.BonusTime = 0.1f;
        f.Gauge.SkillClick();
        f.Tick(10);
        // 0.1 s is 6.4 frames, so the seventh step lands at about −0.009 and the countdown rests
        // there. The overshoot can never exceed one frame, hence the lower bound of −Dt.
        Assert.InRange(sc.BonusTime, -Dt, 0f);
        Assert.True(sc.BonusTime < 0);
        Assert.Equal(10, f.Game.PlayerDamage);
    }

    /// <summary>The input button goes down in frame <paramref name="pressFrame"/> (1 = the frame SC first runs;
    /// 0 = never); damage and effects after four frames.</summary>
    [Theory]
    [InlineData("DD", 1, 0f, 160, 0)]
    [InlineData("DD", 2, 0f, 10, 0)]
    [InlineData("DD", 0, 0f, 10, 0)]
    [InlineData("DD", 1, 0.04f, 40, 0)]
    [InlineData("TS", 1, 0f, 10, 4)]
    [InlineData("XX", 1, 0f, 10, 0)]
    public void SC_fires_in_every_frame_once_its_button_went_down_as_it_first_ran(string name, int pressFrame, float nextFireTime,
        int damage, int effects)
    {
        var f = new Fixture();
        var sc = f.Add(new SC { Name = name, nextFireTime = nextFireTime, BG = f.Background.Object, BAWmaterial = f.Stopped,
            DS = f.Normal, TimeStopEffectPrefab = f.Effect }, "SkillSC");
        // The input button's name is built from the object's name and the component's type, so
        // renaming the object changes which button SC listens to.
        Assert.Equal("SkillSC (SC)", sc.InputButton);
        f.Scene.Buttons.Define(sc.InputButton);
        for (int frame = 1; frame <= 4; frame++)
        {
            // The press is made before the tick and released after it, so the button goes down in
            // exactly one frame. Pressing in frame 2 has no effect because SC looks only when it
            // first runs.
            if (frame == pressFrame)
                f.Scene.Buttons.Press(sc.InputButton);
            f.Tick();
            if (frame == pressFrame)
                f.Scene.Buttons.Release(sc.InputButton);
        }
        // The flag outlives the release, which is why SC goes on firing in later frames.
        Assert.Equal(pressFrame == 1, sc.down);
        // Four firing frames double 10 to 160. With nextFireTime at 0.04 the frames at 1/64 and
        // 2/64 s come too early, and those at 3/64 and 4/64 s give 10 × 2 × 2 = 40.
        Assert.Equal(damage, f.Game.PlayerDamage);
        Assert.Equal(effects, f.Effects);
        Assert.Same(effects > 0 ? f.Stopped : f.Normal, f.Background.Material);
    }

    [Fact]
    public void SC_without_its_input_button_says_so_and_stays_idle_but_still_counts_its_window()
    {
        var f = new Fixture();
        var sc = f.Add(new SC { Name = "DD", BonusTime = 1 }, "SkillSC");
        // The button was never defined here, so the first run logs its name instead of failing.
        f.Tick();
        Assert.False(sc.down);
        Assert.Contains(f.Scene.Services.Log.Lines, l => l.Contains("\"SkillSC (SC)\"", StringComparison.Ordinal));

        f.Gauge.SkillClick();
        f.Tick(32);
        Assert.Equal(0.5f, sc.BonusTime);
        Assert.Equal(10, f.Game.PlayerDamage);
    }

    [Fact]
    public void Doubling_stops_at_the_largest_damage_rather_than_wrapping_round()
    {
        var f = new Fixture();
        var skills = f.Add(new OlderSkills { Name = "DD" });
        var sc = f.Add(new SC { Name = "DD" }, "SkillSC");
        f.Tick();
        // Twice this value is 3,000,000,000, beyond int's 2,147,483,647, so plain int arithmetic
        // would turn it negative.
        f.Game.PlayerDamage = 1_500_000_000;
        skills.DubleDamagePlus();
        Assert.Equal(int.MaxValue, f.Game.PlayerDamage);
        // Both controllers work on the same GameHelper, so SC can halve what the other one
        // doubled. The capped value halves to 1,073,741,823, not back to the starting damage.
        sc.DubleDamageMinus();
        Assert.Equal(int.MaxValue / 2, f.Game.PlayerDamage);
        f.Game.PlayerDamage = -7;
        skills.DubleDamageMinus();
        // Halving rounds toward zero: −7 / 2 gives −3, where an arithmetic shift would give −4.
        Assert.Equal(-3, f.Game.PlayerDamage);
    }

    /// <summary>The smallest concrete ability: it remembers the buttons it was readied on.</summary>
    private sealed class Probe : Ability
    {
        public List<SceneObject> ReadiedOn { get; } = [];
        public int Triggered { get; private set; }

        public override void Initialize(SceneObject obj) => ReadiedOn.Add(obj);

        public override void TriggerAbility() => Triggered++;
    }

    /// <summary>
    /// Builds a cooldown button with an old picture, a half-filled mask and the text "3", so that
    /// each change the button makes is visible. It ticks once before returning, so callers see the
    /// state after the button's start-up.
    /// </summary>
    private static (Scene Scene, AbilityCoolDown Button, Image Own, Image Mask, Text Text, SceneObject Target) CoolDownButton(Ability? ability)
    {
        var scene = new Scene();
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var obj = scene.CreateObject("AbilityButton", canvas);
        var old = Sprite.Solid("old", 1, 1, Color.White);
        var own = obj.Add(new Image { Sprite = old });
        var mask = scene.CreateObject("Mask", obj).Add(new Image { Sprite = old, FillAmount = 0.5f });
        var text = scene.CreateObject("Seconds", obj).Add(new Text { Value = "3" });
        var target = scene.CreateObject("Target");
        var button = obj.Add(new AbilityCoolDown { darkMask = mask, coolDownTextDisplay = text, SceneAbility = ability, SceneButton = target });
        scene.Tick(Dt);
        return (scene, button, own, mask, text, target);
    }

    [Fact]
    public void The_cooldown_button_shows_its_ability_readies_it_on_its_button_and_marks_it_ready()
    {
        var picture = Sprite.Solid("fireball", 2, 2, Color.Black);
        var ability = new Probe { aSprite = picture, aBaseCoolDown = 4 };
        var (scene, button, own, mask, text, target) = CoolDownButton(ability);

        Assert.Equal("New Ability", ability.aName);
        Assert.Same(picture, own.Sprite);
        Assert.Same(own, button.ButtonImage);
        Assert.Same(picture, mask.Sprite);
        Assert.Equal(4f, button.CoolDownDuration);
        // The ability is readied once, and on SceneButton rather than on the object that carries
        // the button component.
        Assert.Equal([target], ability.ReadiedOn);
        Assert.Equal(0, ability.Triggered);
        Assert.False(mask.Enabled);
        Assert.False(text.Enabled);

        // Its countdown, which only the scene could call: whole seconds, never "-0".
        scene.CallByName(button, "CoolDown");
        Assert.Equal("0", text.Value);
        // Nothing is left on the clock, so one frame takes it to −Dt, and dividing by the duration
        // of 4 gives this slightly negative fill. Rounding −1/64 for the text would give negative
        // zero, which must still read "0".
        Assert.Equal(-Dt / 4, mask.FillAmount);
    }

    [Fact]
    public void A_cooldown_button_without_an_ability_keeps_its_pictures_and_hides_its_mask_and_text()
    {
        // A null ability is a supported state: the pictures stay as they were, yet the mask and
        // text are still hidden as for a ready button.
        var (_, button, own, mask, text, _) = CoolDownButton(null);
        Assert.Equal("old", own.Sprite!.Name);
        Assert.Equal("old", mask.Sprite!.Name);
        Assert.False(mask.Enabled);
        Assert.False(text.Enabled);
        Assert.Equal("Skill1", button.abilityButtonAxisName);
    }
}
