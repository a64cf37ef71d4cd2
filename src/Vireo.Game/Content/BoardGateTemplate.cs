/*
 * Registers four factories with the asset store, one for speed gates and three for performance
 * gates by rarity. A factory reads the tuning when it runs, resolves the colours that set its
 * gates apart and returns an ObjectTemplate whose delegate creates the scene objects. Both kinds
 * go through Build, which makes the frame, panel and label and hands the panel and label to the
 * BoardGateController. The caller then adds what only its kind has: colour tables and an emblem,
 * or a label height.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>Builds the gate visuals of the catalogue: a glowing frame around a see-through panel with a
/// large label on the side the character comes from, and on speed gates the operation's emblem above
/// the label (see <see cref="GateOperation.emblem"/>). Everything is laid out in a unit square; the gate's
/// pose scales it to the gate's size.</summary>
public static class BoardGateTemplate
{
    public const string SpeedKey = "BoardGate.Speed";
    public const string PerformanceCommonKey = "BoardGate.PerformanceCommon";
    public const string PerformanceRareKey = "BoardGate.PerformanceRare";
    public const string PerformanceHighRareKey = "BoardGate.PerformanceHighRare";

    /// <summary>Where the emblem sits above the label and its line height, as fractions of the gate.</summary>
    const float EmblemY = 0.335f;
    const float EmblemHeight = 0.34f;

    /// <summary>
    /// The tuning is called inside the factories, so registering reads no values; the look a
    /// factory reads stays with the template it returns. The rarity strings are looked up as keys
    /// of the look's tricks.
    /// </summary>
    public static void Register(Func<GimmickTuning> tuning)
    {
        AssetStore.Register(SpeedKey, () => CreateSpeed(tuning().gate));
        AssetStore.Register(PerformanceCommonKey, () => CreatePerformance(PerformanceCommonKey, tuning().gate, "Common"));
        AssetStore.Register(PerformanceRareKey, () => CreatePerformance(PerformanceRareKey, tuning().gate, "Rare"));
        AssetStore.Register(PerformanceHighRareKey, () => CreatePerformance(PerformanceHighRareKey, tuning().gate, "HighRare"));
    }

    public static ObjectTemplate CreateSpeed(GateLookData look)
    {
        var operations = GateOperations.All;
        int count = 0;
        // The tables are indexed by the operation type's numeric value, not by list position, so
        // they need the highest value plus one: types 0, 2 and 5 give six slots. Slots without a
        // speed operation stay unmarked in hasColor.
        for (int i = 0; i < operations.Count; i++) count = Math.Max(count, (int)operations[i].type + 1);
        var colors = new Rgba[count];
        var hasColor = new bool[count];
        var first = Rgba.White;
        for (int i = 0; i < operations.Count; i++)
        {
            var operation = operations[i];
            if (!operation.isSpeed) continue;
            // A name missing from the tuning leaves c at its default, which still goes to the
            // colour reader along with the field's path.
            look.operationColors.TryGetValue(operation.name, out var c);
            colors[(int)operation.type] = TuningValues.Color(c, GimmickTuning.File, "gate.operationColors." + operation.name);
            hasColor[(int)operation.type] = true;
            // The panel's starting colour comes from the first operation in the list; it stays
            // white when that one is not a speed operation.
            if (i == 0) first = colors[(int)operation.type];
        }
        return new ObjectTemplate(SpeedKey, () =>
        {
            var gate = Build(SpeedKey, look, first, look.frameEmission, "");
            // Gates built from this template share these two arrays, so writing to them through
            // one gate changes the others.
            gate._operationColors = colors;
            gate._hasOperationColor = hasColor;
            if (gate._textMesh != null) gate._emblemMesh = Emblem(gate.sceneObject, gate._textMesh);
            return gate.sceneObject;
        });
    }

    public static ObjectTemplate CreatePerformance(string key, GateLookData look, string rarity)
    {
        if (!look.tricks.TryGetValue(rarity, out var trick))
        {
            Log.Error($"Tuning file '{GimmickTuning.File}': field 'gate.tricks.{rarity}' is missing.");
            // An unknown rarity still yields a gate, built from the defaults of TrickGateData.
            trick = new TrickGateData();
        }
        var panel = TuningValues.Color(trick.panelColor, GimmickTuning.File, $"gate.tricks.{rarity}.panelColor");
        return new ObjectTemplate(key, () =>
        {
            var gate = Build(key, look, panel, trick.frameEmission ?? look.frameEmission, trick.label);
            // A label height of zero or less keeps the common height that Build has already set.
            if (trick.labelHeight > 0f && gate._textMesh != null) gate._textMesh.worldHeight = trick.labelHeight;
            return gate.sceneObject;
        });
    }

    static BoardGateController Build(string name, GateLookData look, Rgba panelColor, float[]? emission, string label)
    {
        var root = new SceneObject(name);
        var gate = root.AddComponent<BoardGateController>();
        float t = look.frameThickness;
        var frame = new Material(name + ".Frame") { color = TuningValues.Color(look.frameColor, GimmickTuning.File, "gate.frameColor") };
        // With no emission given, the frame material's emission colour is left unset.
        if (emission != null) frame.SetColor(Material.EmissionColor, TuningValues.Color(emission, GimmickTuning.File, "gate.frameEmission"));
        // Bars are centred on the unit square's edges and lengthened by t to fill the corners:
        // with t = 0.1 a side bar is 1.1 long and reaches from -0.55 to 0.55, level with the outer
        // faces of the top and bottom bars.
        Bar(root, "Left", new Vector3(-0.5f, 0f, 0f), new Vector3(t, 1f + t, t), frame, look);
        Bar(root, "Right", new Vector3(0.5f, 0f, 0f), new Vector3(t, 1f + t, t), frame, look);
        Bar(root, "Top", new Vector3(0f, 0.5f, 0f), new Vector3(1f + t, t, t), frame, look);
        Bar(root, "Bottom", new Vector3(0f, -0.5f, 0f), new Vector3(1f + t, t, t), frame, look);

        var panel = new SceneObject("Panel");
        panel.transform.SetParent(root.transform, false);
        var panelRenderer = panel.AddComponent<MeshRenderer>();
        panelRenderer.mesh = PrimitiveMesh.Quad;
        panelRenderer.castShadows = false;
        panelRenderer.sharedMaterial = new Material(name + ".Panel") { color = panelColor };
        panelRenderer.fadeWithin = look.fadeWithin;
        panelRenderer.fadeGoneWithin = look.fadeGoneWithin;
        gate._panelRenderer = panelRenderer;

        // In front of the panel, towards the oncoming character, so the panel never hides it.
        var text = new SceneObject("Label");
        text.transform.SetParent(root.transform, false);
        // The frame's front face lies at -t/2, so the label floats 0.02 before it: t = 0.1 gives z
        // = -0.07.
        text.transform.localPosition = new Vector3(0f, 0f, -0.5f * t - 0.02f);
        var textLabel = text.AddComponent<TextLabel>();
        textLabel.text = label;
        textLabel.worldHeight = look.labelHeight;
        textLabel.fadeWithin = look.fadeWithin;
        textLabel.fadeGoneWithin = look.fadeGoneWithin;
        textLabel.color = TuningValues.Color(look.labelColor, GimmickTuning.File, "gate.labelColor");
        textLabel.outline = TuningValues.Color(look.labelOutline, GimmickTuning.File, "gate.labelOutline");
        gate._textMesh = textLabel;
        return gate;
    }

    // A second label above the gate's own, in its look; empty until the gate knows its operation.
    static TextLabel Emblem(SceneObject root, TextLabel label)
    {
        var obj = new SceneObject("Emblem");
        obj.transform.SetParent(root.transform, false);
        // Starting from the label's position keeps the emblem at the same depth. The look is
        // copied once here, so later changes to the label do not reach the emblem.
        obj.transform.localPosition = label.transform.localPosition + new Vector3(0f, EmblemY, 0f);
        var emblem = obj.AddComponent<TextLabel>();
        emblem.text = "";
        emblem.worldHeight = EmblemHeight;
        emblem.color = label.color;
        emblem.outline = label.outline;
        emblem.fadeWithin = label.fadeWithin;
        emblem.fadeGoneWithin = label.fadeGoneWithin;
        return emblem;
    }

    /// <summary>
    /// The four bars of a gate share one material, so recolouring it recolours the whole frame.
    /// </summary>
    static void Bar(SceneObject root, string name, Vector3 position, Vector3 size, Material material, GateLookData look)
    {
        var bar = new SceneObject(name);
        bar.transform.SetParent(root.transform, false);
        bar.transform.localPosition = position;
        var renderer = bar.AddComponent<MeshRenderer>();
        renderer.size = size;
        renderer.castShadows = false;
        renderer.sharedMaterial = material;
        renderer.fadeWithin = look.fadeWithin;
        renderer.fadeGoneWithin = look.fadeGoneWithin;
    }
}
