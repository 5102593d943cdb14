/*
 * Checks when values from the settings store reach the toggle and slider bound to them by
 * GetFromSettings. Most tests call Boot, which writes a settings file and runs a small scene whose
 * builder fills the Controls object the test holds. The values travel from the store through the
 * bindings to the controls during the frames a test runs, so the number and order of frames
 * matter. Two tests leave the store out and hand values straight to a binding.
 */
namespace Game.Tests.services;

public class GetFromSettingsTests
{
    /// <summary>
    /// The fields stay null until the scene builder runs inside the HeadlessHost constructor, so a
    /// test may read them after Boot has returned and not before.
    /// </summary>
    sealed class Controls
    {
        public Toggle cloud = null!;
        public Slider sensitivity = null!;
        public Text sensitivityText = null!;
        public GameObject panel = null!;
    }

    /// <summary>A settings panel whose cloud toggle and sensitivity slider (with its label) are bound to the store.</summary>
    static SceneDefinition[] Scenes(Controls controls, bool panelShown) => new[]
    {
        new SceneDefinition(2, "Level", _ =>
        {
            controls.panel = new GameObject("SettingsScreen");
            var toggleObject = new GameObject("Cloud");
            toggleObject.transform.SetParent(controls.panel.transform, false);
            controls.cloud = toggleObject.AddComponent<Toggle>();
            var cloudBinding = toggleObject.AddComponent<GetFromSettings>();

            var sliderObject = new GameObject("Sensitivity");
            sliderObject.transform.SetParent(controls.panel.transform, false);
            controls.sensitivity = sliderObject.AddComponent<Slider>();
            // The range holds the 2.5, 3 and 4 used by the tests, so keeping a value within bounds
            // cannot change an expected number.
            controls.sensitivity.minValue = 0.1f;
            controls.sensitivity.maxValue = 5f;
            controls.sensitivityText = new GameObject("Value").AddComponent<Text>();
            controls.sensitivityText.transform.SetParent(sliderObject.transform, false);
            var sensitivityBinding = sliderObject.AddComponent<GetFromSettings>();
            sensitivityBinding.textToShow = controls.sensitivityText;

            var store = new GameObject("Settings").AddComponent<SettingsPanel>();
            // The store is given its bindings before the first frame, which is when the tests
            // expect the values to arrive.
            store.CloudEnabledUISetter = cloudBinding;
            store.SwipeSensitivityUISetter = sensitivityBinding;
            // Hiding comes last, so the controls are fully built and wired before their parent is
            // switched off.
            controls.panel.SetActive(panelShown);
        }),
    };

    static HeadlessHost Boot(TempFolder folder, Controls controls, bool panelShown = true)
    {
        // The file has to exist before the host starts. It stores false because a new toggle is
        // on, so delivery shows as a change.
        File.WriteAllText(folder.File(GameSettingsSerializable.FileName), "{\"CloudEnabled\": false, \"SwipeSensitivity\": 2.5}");
        return new HeadlessHost(new HeadlessOptions { Scenes = Scenes(controls, panelShown), FirstScene = 2, DataFolder = folder.Path });
    }

    [Fact]
    public void Store_values_reach_the_toggle_and_the_slider_with_its_text_one_frame_later()
    {
        using var folder = new TempFolder();
        var c = new Controls();
        using var host = Boot(folder, c);
        var flips = new List<bool>();
        // Listening starts before the first frame, so the list also catches the delivery itself:
        // exactly one change, to false.
        c.cloud.onValueChanged.AddListener(flips.Add);
        Assert.True(c.cloud.isOn);

        host.Frame();
        Assert.False(c.cloud.isOn);
        Assert.Equal(new[] { false }, flips);
        Assert.Equal(2.5f, c.sensitivity.value);
        Assert.Equal("2.50", c.sensitivityText.text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Only_the_first_value_reaches_the_control_when_set_only_once()
    {
        using var folder = new TempFolder();
        var c = new Controls();
        using var host = Boot(folder, c);
        host.Frame();
        // The first frame has already delivered 2.5 and false. The builder leaves setOnlyOnce at
        // its default, so these later values must stop at the store.
        SettingsPanel.instance!.SwipeSensitivity = 4f;
        SettingsPanel.instance.CloudEnabled = true;
        host.RunFrames(2);
        Assert.Equal(2.5f, c.sensitivity.value);
        Assert.Equal("2.50", c.sensitivityText.text);
        Assert.False(c.cloud.isOn);
        // The store itself holds the new values.
        Assert.Equal(4f, SettingsPanel.instance.SwipeSensitivity);
    }

    [Fact]
    public void A_control_that_writes_back_through_its_listener_does_not_loop()
    {
        using var folder = new TempFolder();
        var c = new Controls();
        using var host = Boot(folder, c);
        // This closes the circle: the store's value moves the slider, the slider's listener writes
        // to the store, and the store has the binding to notify again. The frame must still end,
        // with 2.5 unchanged.
        c.sensitivity.onValueChanged.AddListener(v => SettingsPanel.instance!.SwipeSensitivity = v);
        host.Frame();
        Assert.Equal(2.5f, SettingsPanel.instance!.SwipeSensitivity);
        // The player drags the slider: the store follows, the label stays as first shown.
        c.sensitivity.value = 3f;
        host.RunFrames(2);
        Assert.Equal(3f, SettingsPanel.instance.SwipeSensitivity);
        Assert.Equal("2.50", c.sensitivityText.text);
    }

    /// <summary>
    /// 0.125 is exact in binary and lies halfway between 0.12 and 0.13, so that case fixes the
    /// rounding of ties: upwards here, to "0.13". The case of 1 shows that trailing zeros are kept.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.00")]
    [InlineData(2.5f, "2.50")]
    [InlineData(0.125f, "0.13")]
    [InlineData(3.14159f, "3.14")]
    public void Numbers_are_shown_with_exactly_two_decimals(float value, string shown)
    {
        using var host = new HeadlessHost();
        var binding = new GameObject("Label").AddComponent<GetFromSettings>();
        binding.textToShow = binding.gameObject.AddComponent<Text>();
        binding.setOnlyOnce = false;
        binding.SetFloat(value);
        host.Frame();
        Assert.Equal(shown, binding.textToShow.text);
        Assert.Equal(shown, GetFromSettings.Format(value));
    }

    [Fact]
    public void Without_set_only_once_every_value_reaches_the_control()
    {
        using var host = new HeadlessHost();
        var toggle = new GameObject("Toggle").AddComponent<Toggle>();
        var binding = toggle.gameObject.AddComponent<GetFromSettings>();
        // With the flag off, false and then true must both arrive. The toggle starts on, so each
        // call makes a visible change.
        binding.setOnlyOnce = false;
        binding.SetBool(false);
        host.Frame();
        Assert.False(toggle.isOn);
        binding.SetBool(true);
        host.Frame();
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void Controls_on_a_hidden_screen_show_the_values_once_the_screen_opens()
    {
        using var folder = new TempFolder();
        var c = new Controls();
        using var host = Boot(folder, c, panelShown: false);
        // The store has had three frames to hand out its values while the controls are hidden.
        // That must log no error, and the values must be kept for the opening below.
        host.RunFrames(3);
        Assert.Empty(host.Errors);

        c.panel.SetActive(true);
        host.Frame();
        Assert.False(c.cloud.isOn);
        Assert.Equal(2.5f, c.sensitivity.value);
        Assert.Equal("2.50", c.sensitivityText.text);
    }

    [Fact]
    public void A_screen_closed_before_the_value_arrives_shows_it_when_reopened()
    {
        using var folder = new TempFolder();
        var c = new Controls();
        using var host = Boot(folder, c);
        // The panel closes before the first frame, so the values come due while the controls are
        // inactive and must wait for the reopening.
        c.panel.SetActive(false);
        host.Frame();
        c.panel.SetActive(true);
        host.Frame();
        Assert.Equal("2.50", c.sensitivityText.text);
        Assert.False(c.cloud.isOn);
    }
}
