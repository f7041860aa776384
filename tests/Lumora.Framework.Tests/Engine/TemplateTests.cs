/*
 * Checks how JSON templates turn into node trees. Parse validates the text and reports errors by
 * file and node; Instantiate then builds a fresh tree, sets fields, resolves references, binds
 * events and wakes the components. Most tests pass a small template through both steps and inspect
 * the result, while the bad ones must already fail in Parse. The two component classes at the end
 * are registered by the tests that name them in JSON.
 */
using System.Numerics;
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Templates;

namespace Lumora.Framework.Tests.Engine;

public class TemplateTests
{
    /// <summary>
    /// Both tests that use this text first replace the type2 entry of Btn_Close with an Image
    /// fillAmount, so that string must stay exactly as they search for it. The slider's fillRect
    /// refers to its child by a path that starts below the root node.
    /// </summary>
    private const string Form = """
        {
          "root": {
            "name": "TestForm",
            "rect": { "stretch": true },
            "components": [ { "type": "Canvas", "overrideSorting": true, "sortingOrder": 3 }, { "type": "CanvasGroup", "alpha": 0.5 } ],
            "children": [
              { "name": "root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                "children": [
                  { "name": "Txt_Title", "rect": { "sizeDelta": [400, 80], "anchoredPosition": [0, 300] },
                    "components": [ { "type": "Text", "content": "Dialog.Title", "color": "#FF8000", "fontSize": 40, "alignment": "MiddleCenter" } ] },
                  { "name": "Btn_Close", "active": false,
                    "components": [ { "type": "Image", "type2": 1 } ] }
                ] },
              { "name": "Slider_Volume", "components": [ { "type": "Slider", "maxValue": 10, "value": 4, "fillRect": { "ref": "Slider_Volume/Fill" } } ],
                "children": [ { "name": "Fill", "components": [ { "type": "Image" } ] } ] }
            ]
          }
        }
        """;

    private static TemplateParser Parser() => new(new ComponentTypeRegistry());

    [Fact]
    public void Instantiate_builds_nodes_components_and_fields()
    {
        var json = Form.Replace("\"type2\": 1", "\"fillAmount\": 0.25", StringComparison.Ordinal);
        var form = Parser().Parse(json, "TestForm.template.json").Instantiate();

        Assert.Equal("TestForm", form.Name);
        var title = form.Find("root/Txt_Title")!.GetComponent<Text>()!;
        Assert.Equal("Dialog.Title", title.Content);
        Assert.Equal(TextAnchor.MiddleCenter, title.Alignment);
        Assert.Equal(40f, title.FontSize);
        // The first channel of #FF8000 is FF, which is 255/255.
        Assert.Equal(1f, title.Color.R);
        Assert.Equal(new Vector2(0, 300), form.Find("root/Txt_Title")!.RectTransform!.AnchoredPosition);
        Assert.False(form.Find("root/Btn_Close")!.ActiveSelf);
        Assert.Equal(0.25f, form.Find("root/Btn_Close")!.GetComponent<Image>()!.FillAmount);
        Assert.Equal(3, form.GetComponent<Canvas>()!.SortingOrder);

        var slider = form.Find("Slider_Volume")!.GetComponent<Slider>()!;
        Assert.Equal(4f, slider.Value);
        // The reference must resolve to the very RectTransform in this tree, not to an equal one.
        Assert.Same(form.Find("Slider_Volume/Fill")!.RectTransform, slider.FillRect);
        // Value 4 of 10 makes the slider move the right anchor of its fill to 0.4, so the
        // reference is already in use by now.
        Assert.Equal(0.4f, slider.FillRect!.AnchorMax.X, 3);
    }

    [Fact]
    public void Every_instantiation_is_an_independent_copy()
    {
        var json = Form.Replace("\"type2\": 1", "\"fillAmount\": 1", StringComparison.Ordinal);
        var template = Parser().Parse(json, "TestForm.template.json");
        var a = template.Instantiate();
        var b = template.Instantiate();

        // Changes one copy in two ways, a field and an active flag; neither may show in the other
        // copy or in the template behind both.
        a.Find("root/Txt_Title")!.GetComponent<Text>()!.Content = "changed";
        a.Find("root/Btn_Close")!.SetActive(true);

        Assert.Equal("Dialog.Title", b.Find("root/Txt_Title")!.GetComponent<Text>()!.Content);
        Assert.False(b.Find("root/Btn_Close")!.ActiveSelf);
        // References must be resolved anew for each copy. Sharing the resolved node would let the
        // slider in b move the fill in a.
        Assert.NotSame(a.Find("Slider_Volume/Fill"), b.Find("Slider_Volume")!.GetComponent<Slider>()!.FillRect!.Node);
        Assert.Same(b.Find("Slider_Volume/Fill"), b.Find("Slider_Volume")!.GetComponent<Slider>()!.FillRect!.Node);
    }

    /// <summary>
    /// Each row pairs a template with a piece of the message it must give. Messages name the node
    /// by its path, or (root) for the top one, and then the component and field where there is one.
    /// The row with node E differs from the missing reference: the node exists, but without a rect
    /// it has no RectTransform to give to fillRect.
    /// </summary>
    public static TheoryData<string, string> BadTemplates => new()
    {
        { "{ \"root\": { \"name\": \"A\", ", "malformed JSON" },
        { "{ \"root\": { \"name\": \"A\", \"children\": [ { \"name\": \"B\", \"components\": [ { \"type\": \"NoSuchThing\" } ] } ] } }", "node 'B': unknown component \"NoSuchThing\"" },
        { "{ \"root\": { \"name\": \"A\", \"components\": [ { \"type\": \"Slider\", \"fillRect\": { \"ref\": \"Missing/Fill\" } } ] } }", "node '(root)': Slider.fillRect refers to missing node \"Missing/Fill\"" },
        { "{ \"root\": { \"name\": \"A\", \"rect\": {}, \"components\": [ { \"type\": \"Text\", \"fontSize\": \"big\" } ] } }", "node '(root)': Text.fontSize: bad value" },
        { "{ \"root\": { \"name\": \"A\", \"components\": [ { \"type\": \"Text\", \"nope\": 1 } ] } }", "component Text has no field \"nope\"" },
        { "{ \"root\": { \"name\": \"A\", \"children\": [ { \"name\": \"C\", \"rect\": {}, \"components\": [ { \"type\": \"Text\", \"alignment\": \"Sideways\" } ] } ] } }", "node 'C': Text.alignment: \"Sideways\" is not one of" },
        { "{ \"root\": { \"name\": \"A\", \"children\": [ { \"name\": \"D\" }, { \"name\": \"D\" } ] } }", "node 'D': two children share this name" },
        { "{ \"root\": { \"name\": \"A\", \"components\": [ { \"type\": \"Slider\", \"fillRect\": { \"ref\": \"E\" } } ], \"children\": [ { \"name\": \"E\" } ] } }", "refers to node \"E\", which has no RectTransform" },
        { "{ \"nodes\": [] }", "must be an object with a \"root\" node" },
        { "{ \"root\": { \"name\": \"A\", \"colour\": 1 } }", "node '(root)': unknown key \"colour\"" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_bad_template_fails_with_the_file_and_node(string json, string expected)
    {
        // Only Parse is called, so all these mistakes, bad references included, must be found
        // before anything is instantiated.
        var e = Assert.Throws<TemplateException>(() => Parser().Parse(json, "Bad.template.json"));
        Assert.StartsWith("Bad.template.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Events_bind_to_methods_of_components_named_in_the_template()
    {
        // The handler is bound by three names: the target node, the component on it and the
        // method. Renaming ClickCounter or Hit in code therefore means changing this text as well.
        const string json = """
            { "root": { "name": "A", "rect": {},
              "components": [ { "type": "Button", "onClick": [ { "target": "Counter", "component": "ClickCounter", "method": "Hit" } ] } ],
              "children": [ { "name": "Counter", "components": [ { "type": "ClickCounter" } ] } ] } }
            """;
        var types = new ComponentTypeRegistry();
        types.Register(typeof(ClickCounter));
        var node = new TemplateParser(types).Parse(json, "A.template.json").Instantiate();

        node.GetComponent<Button>()!.OnClick.Invoke();
        node.GetComponent<Button>()!.OnClick.Invoke();

        // Two clicks give exactly two hits, so the handler is bound once and stays bound after the
        // first call.
        Assert.Equal(2, node.Find("Counter")!.GetComponent<ClickCounter>()!.Hits);
    }

    [Fact]
    public void Inline_clips_load_with_the_player()
    {
        // Each key is a pair of time and value. The last key and the event both sit at 0.5, which
        // gives the clip its length.
        const string json = """
            { "root": { "name": "A", "components": [ { "type": "AnimationPlayer",
              "clips": [ { "name": "Pop", "tracks": [ { "path": "", "property": "scale", "keys": [[0, 0], [0.5, 1]] } ],
                           "events": [ { "time": 0.5, "function": "Done" } ] } ] } ] } }
            """;
        var node = Parser().Parse(json, "A.template.json").Instantiate();
        var state = node.GetComponent<AnimationPlayer>()!["Pop"]!;

        Assert.Equal(0.5f, state.Length);
        Assert.Single(state.Clip.Events);
    }

    [Fact]
    public void Awake_runs_after_every_field_and_reference_is_set()
    {
        // The component stands on the root while its target B is a child, so B must exist and the
        // reference be resolved before Awake runs.
        const string json = """
            { "root": { "name": "A", "components": [ { "type": "AwakeProbe", "target": { "ref": "B" }, "label": "x" } ],
              "children": [ { "name": "B" } ] } }
            """;
        var types = new ComponentTypeRegistry();
        types.Register(typeof(AwakeProbe));
        var node = new TemplateParser(types).Parse(json, "A.template.json").Instantiate();

        Assert.Equal("x:B", node.GetComponent<AwakeProbe>()!.SeenAtAwake);
    }

    /// <summary>
    /// Hit is called only through the template's event binding, which finds it by name.
    /// </summary>
    public sealed class ClickCounter : Component
    {
        public int Hits { get; private set; }

        public void Hit() => Hits++;
    }

    public sealed class AwakeProbe : Component
    {
        public Node? Target { get; set; }

        public string? Label { get; set; }

        public string? SeenAtAwake { get; private set; }

        /// <summary>
        /// Takes its picture of the fields at this moment. An unset Target would give "x:" and an
        /// unset Label ":B", so a wrong order shows up in the string.
        /// </summary>
        protected internal override void Awake() => SeenAtAwake = $"{Label}:{Target?.Name}";
    }
}
