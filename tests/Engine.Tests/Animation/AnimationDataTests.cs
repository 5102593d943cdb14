/*
 * Covers the data form of animator controllers: JSON is deserialised into AnimatorControllerData,
 * FromData builds a controller from it, and ToData turns a controller back into data. One test
 * plays the built controller in a HeadlessHost, one compares serialised text before and after a
 * round trip, and one supplies clips through a lookup function and counts the errors logged for
 * names that do not resolve.
 */
using System.Text.Json;
using static Engine.Tests.Animating.AnimTestKit;

namespace Engine.Tests.Animating;

public class AnimationDataTests
{
    /// <summary>
    /// Several fields are left to their defaults: a clip without WrapMode plays once, a transition
    /// without From can start in any state, and HasExitTime without a time waits for the end of the
    /// clip.
    /// </summary>
    const string PanelJson = """
    {
      "Name": "Panel",
      "Parameters": [ { "Name": "Disappear", "Type": "Trigger" } ],
      "Clips": [
        { "Name": "Panel_Show", "Length": 0.2,
          "Curves": [ { "Path": "", "Component": "Transform", "Property": "localScale.x",
                        "Keys": [ { "Time": 0, "Value": 0 }, { "Time": 0.2, "Value": 1 } ] } ] },
        { "Name": "Panel_Idle", "Length": 1, "WrapMode": "Loop" },
        { "Name": "Panel_Disappear", "Length": 0.2,
          "Curves": [ { "Path": "", "Component": "Transform", "Property": "localScale.x",
                        "Keys": [ { "Time": 0, "Value": 1, "Interpolation": "Smooth" }, { "Time": 0.2, "Value": 0 } ] } ],
          "Events": [ { "Time": 0.2, "Name": "Gone" } ] }
      ],
      "Layers": [ {
        "Name": "Base Layer",
        "DefaultState": "Show",
        "States": [ { "Name": "Show", "Clip": "Panel_Show" }, { "Name": "Idle", "Clip": "Panel_Idle" },
                    { "Name": "Disappear", "Clip": "Panel_Disappear" } ],
        "Transitions": [
          { "From": "Show", "To": "Idle", "HasExitTime": true },
          { "To": "Disappear", "Conditions": [ { "Parameter": "Disappear" } ], "CanTransitionToSelf": false } ]
      } ]
    }
    """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_controller_written_as_json_plays(bool webNaming)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameStep = 0.05 });
        // The web defaults match property names without regard to case, so this JSON must load the
        // same under both option sets.
        var options = webNaming ? new JsonSerializerOptions(JsonSerializerDefaults.Web) : new JsonSerializerOptions();
        var data = JsonSerializer.Deserialize<AnimatorControllerData>(PanelJson, options)!;
        var a = Animated("panel", AnimatorController.FromData(data));
        var log = a.gameObject.AddComponent<EventLog>();

        // Two frames of 0.05 s are half of the 0.2 s Show clip, so the scale is 0.5; three more go
        // past its end, and the exit-time transition has moved on to Idle.
        host.RunFrames(2);
        Assert.Equal("Show", State(a));
        Assert.Equal(0.5f, a.transform.localScale.X, 3);
        host.RunFrames(3);
        Assert.Equal("Panel_Idle", a.GetCurrentClipName());
        Assert.True(a.GetCurrentAnimatorStateInfo(0).loop);

        a.SetTrigger("Disappear");
        // Outlasts the 0.2 s clip: no transition leaves Disappear, so the state stays, the scale
        // holds its last key and the event at the very end is heard once.
        host.RunSeconds(0.3);
        Assert.Equal("Disappear", State(a));
        Assert.Equal(0f, a.transform.localScale.X);
        Assert.Equal(new[] { "Gone" }, log.heard.Select(h => h.name));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Data_form_survives_a_round_trip()
    {
        using var host = new HeadlessHost();
        var data = JsonSerializer.Deserialize<AnimatorControllerData>(PanelJson)!;
        var first = JsonSerializer.Serialize(AnimatorController.FromData(data).ToData());
        var again = JsonSerializer.Serialize(AnimatorController.FromData(JsonSerializer.Deserialize<AnimatorControllerData>(first)!).ToData());
        // Compares two texts that have both been through a controller, since PanelJson itself
        // differs in layout and omitted fields.
        Assert.Equal(first, again);
        Assert.Contains("\"WrapMode\":\"Loop\"", first);
        Assert.Contains("\"Interpolation\":\"Smooth\"", first);

        var built = Fragment().ToData();
        var rebuilt = AnimatorController.FromData(JsonSerializer.Deserialize<AnimatorControllerData>(JsonSerializer.Serialize(built))!);
        Assert.Equal(JsonSerializer.Serialize(built), JsonSerializer.Serialize(rebuilt.ToData()));
    }

    [Fact]
    public void Clips_can_come_from_a_lookup_and_unknown_names_are_logged()
    {
        using var host = new HeadlessHost();
        var shared = new Dictionary<string, AnimationClip> { ["Cloud_Default"] = HoldX("Cloud_Default", 0f, 1f, true) };
        var data = new AnimatorControllerData("Cloud", new[]
        {
            new AnimatorLayerData("Base Layer", new[]
            {
                new AnimatorStateData("Open", "Cloud_Open"),
                new AnimatorStateData("Default", "Cloud_Default"),
            }, DefaultState: "Default", Transitions: new[] { new AnimatorTransitionData("Nowhere", "Open") }),
        });
        var c = AnimatorController.FromData(data, name => shared.GetValueOrDefault(name));
        Assert.Same(shared["Cloud_Default"], c.layers[0].states[1].clip);
        Assert.Null(c.layers[0].states[0].clip);
        Assert.Equal("Default", c.layers[0].defaultState!.name);
        // One error is for the clip the lookup does not know, the other for the transition from a
        // state that does not exist; the state Open is still built, without a clip.
        Assert.Equal(2, host.Errors.Count);
    }
}
