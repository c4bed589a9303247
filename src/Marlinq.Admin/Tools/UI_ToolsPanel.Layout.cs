using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Marlinq.Admin.Catalogue;
using Marlinq.Engine.Space;
using Card = Marlinq.App.Kit.Card;

namespace Marlinq.Admin.Tools;

// Two columns: the tools, a card each, and the log beside them.
public sealed partial class UI_ToolsPanel
{
    static readonly Mesh BlockMesh = Lathe.RoundedCube(BlockModel.Edge - 0.3f, 0.6f, Color.Rgb(0x8B6CFF));
    static readonly Mesh ChosenMesh = Lathe.RoundedCube(BlockModel.Edge - 0.3f, 0.6f, Color.Rgb(0xFFD449));
    static readonly Mesh RaySphere = Lathe.Turn([.. Lathe.Arc(Vector2.Zero, 0.2f, -90, 90, 6, Color.Rgb(0xEE4058))], 4);
    static readonly Mesh RayLine = Lathe.RoundedCube(1, 0.02f, Color.Rgb(0xEE4058));

    readonly Field filePath = new("TOOLS-SHEET-PATH"), usersList = new("TOOLS-USERS-HINT") { MultiLine = true };
    readonly Field totalSets = Digits(), totalCardsPerSet = Digits(), minStars = Digits();
    readonly Switch isTsv = new(on: true), includeGold = new();
    readonly Label sheetStatus = Labels.Small(), sheetPrestige = Labels.Small().Hidden(), exportStatus = Labels.Small(), blockStatus = Labels.Name(size: 17);
    readonly Picture shareImage = new(null, null) { Width = 180, Height = 320 };
    readonly Button previousBlockButton = Buttons.Icon(Icons.Previous, Tone.Soft), nextBlockButton = Buttons.Icon(Icons.Next, Tone.Soft);
    readonly SpaceView blockView = new() { Height = 260, Background = Theme.Sky with { Radius = 16 } };
    Prop? blockLayer;
    ScrollList? logList;

    // Buttons whose harm a second press does not undo.
    static readonly ImmutableArray<string> Risky = [nameof(CardListCreator.InitializeDatabaseOnlySets)];

    static Field Digits() => new() { Width = 72 };

    Widget Build()
    {
        var webCalls = AdminWebCalls.Existing;
        Listen(previousBlockButton.Clicked, () => SelectBlock(-1));
        Listen(nextBlockButton.Clicked, () => SelectBlock(1));
        Listen(Exporter.exported, columns =>
        {
            exportStatus.Phrase = Phrase.Of("TOOLS-EXPORT-STATUS").With("{0}", Exporter.allCardsList.Count).With("{1}", string.Join(", ", columns));
            exportStatus.Show();
        });
        filePath.SetSilently(Catalogue.filePath);
        (totalSets.Text, totalCardsPerSet.Text, minStars.Text) = (Text(Exporter.totalSets), Text(Exporter.totalCardsPerSet), Text(Exporter.minStars));
        isTsv.SetSilently(Catalogue.isTsv);
        includeGold.SetSilently(Exporter.includeGold);

        var tools = new ScrollList
        {
            Tool(Art.Emoji("📒"), "TOOLS-SHEET-TITLE", "TOOLS-SHEET-TEXT", Catalogue,
                filePath, new SettingRow(Icons.Filters, "TOOLS-SHEET-TSV", isTsv), sheetStatus, sheetPrestige),
            Tool(Art.Emoji("☁️"), "TOOLS-UPLOAD-TITLE", "TOOLS-UPLOAD-TEXT", Upload, new Pill(Tone.Danger, "TOOLS-UPLOAD-WARNING", Icons.Warning)),
            Tool(Art.Emoji("📦"), "TOOLS-EXPORT-TITLE", "TOOLS-EXPORT-TEXT", Exporter,
                usersList.Sized(height: 72),
                new Row(Limit("TOOLS-EXPORT-SETS", totalSets), Limit("TOOLS-EXPORT-PER-SET", totalCardsPerSet), Limit("TOOLS-EXPORT-STARS", minStars))
                {
                    Gap = 16,
                },
                new SettingRow(Things.Star, "TOOLS-EXPORT-GOLD", includeGold), exportStatus.Hidden()),
            Tool(Art.Emoji("📊"), "TOOLS-STATS-TITLE", "TOOLS-STATS-TEXT", webCalls),
            Tool(Art.Emoji("🖼️"), "TOOLS-IMAGE-TITLE", "TOOLS-IMAGE-TEXT", ShareImage, shareImage.Aligned(Align.Center)),
            Tool(Art.Emoji("🧱"), "TOOLS-BLOCKS-TITLE", "TOOLS-BLOCKS-TEXT", SelectedDetector,
                blockView, new Row(previousBlockButton, blockStatus.Grown().CenteredText(), nextBlockButton)),
            Tool(Art.Emoji("📡"), "TOOLS-PROBE-TITLE", "TOOLS-PROBE-TEXT", Probe),
            Tool(Art.Emoji("🔘"), "TOOLS-SAMPLE-TITLE", "TOOLS-SAMPLE-TEXT", Sample),
        }.Grown();
        foreach (var other in OtherTools())
            tools.Add(other);

        logList = new ScrollList { Empty = "TOOLS-LOG-EMPTY", SticksToEnd = true, Background = Theme.Inset, Padding = (12, 10) }.Grown();
        logList.Rows.Gap = 6;
        foreach (var line in lines)
            ShowLine(line);

        blockLayer = blockView.AddLayer(byDepth: true);
        blockView.Camera = new(new(12, 0, 3), 100, 30, 950);
        ShowBlocks();
        ShowSheet();
        return new Row(tools, new Card(Labels.Heading("TOOLS-LOG-TITLE"), logList) { Width = 580, Gap = 10 })
        {
            Gap = 24,
            Align = Align.Stretch,
            Grow = true,
        };
    }

    // Whatever else in the console marks buttons of its own gets a card of its own, named after its kind.
    IEnumerable<Widget> OtherTools()
    {
        HashSet<Type> known = [GetType(), typeof(CardListInitializer), typeof(CardListCreator), typeof(Admin_MerchantStickersExtractor),
            typeof(ImageGenerator), typeof(VoxelTypeDetector), typeof(BackendCallTester), typeof(ButtonInjectionTest), typeof(AdminWebCalls)];
        var others = Scene.Root.Descendants().SelectMany(node => node.Components)
            .Where(component => known.Add(component.GetType()) && ButtonsOf(TypeOf(component)).Any()).ToList();
        foreach (var component in others)
            yield return Tool(Things.Bulb, Phrase.Plain(InWords(component.GetType().Name)), "TOOLS-OTHER-TEXT", component);
    }

    static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    static Widget Limit(Phrase caption, Field field) => new Row(Labels.Body(caption), field) { Gap = 8 };

    // A tool without buttons has nothing to offer yet, and shows no card.
    Widget Tool(Art picture, Phrase title, Phrase explanation, Component? tool, params ReadOnlySpan<Widget> fields)
    {
        var buttons = tool is null ? [] : Captioned(tool).ToArray();
        if (buttons.Length == 0)
            return new Spacer().Hidden();

        var heading = new Row(new Picture(picture, 40), new Column(Labels.Heading(title), Labels.Small(explanation)) { Gap = 2, Grow = true })
        {
            Gap = 12,
        };
        var card = new Card(heading) { Gap = 12 };
        foreach (var field in fields)
            card.Add(field);

        card.Add(new Grid(3, buttons) { Gap = 10 });
        return card;
    }

    IEnumerable<Widget> Captioned(Component tool)
    {
        foreach (var ((method, caption), index) in ButtonsOf(TypeOf(tool)).Select((button, index) => (button, index)))
        {
            var button = Risky.Contains(method.Name) ? Buttons.Danger(caption) : index == 0 ? Buttons.Go(caption) : Buttons.Info(caption);
            Listen(button.Clicked, () => Press(tool is VoxelTypeDetector ? SelectedDetector : tool, method, caption));
            yield return button;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "The tools are components of this assembly, and never trimmed.")]
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
    static Type TypeOf(Component tool) => tool.GetType();

    void ShowLine((DateTimeOffset At, LogEntry Entry) line)
    {
        if (logList is null)
            return;

        logList.Rows.Add(new UI_LogLine(line.At, line.Entry));
        while (logList.Rows.Children.Count > LogLength)
            logList.Rows.Children[0].Destroy();
    }

    void AfterPress(string method)
    {
        ShowSheet();
        if (method == nameof(ImageGenerator.GenerateImageTest) && File.Exists(ShareImage.OutputPath))
            shareImage.Art = Art.Decode(File.ReadAllBytes(ShareImage.OutputPath));
        if (method == nameof(VoxelTypeDetector.Detect))
            ShowBlocks();
    }

    void ShowSheet()
    {
        sheetStatus.Phrase = Phrase.Of("TOOLS-SHEET-STATUS").With("{0}", Catalogue.csvSets.Count)
            .With("{1}", Catalogue.csvCrds.Count).With("{2}", Catalogue.sets.Count).With("{3}", Catalogue.cards.Count);

        // The players' album counts the prestige sets only for those who include them: the sheet says how many stickers that is.
        var prestige = Catalogue.csvCrds.Count(card => PrestigeSets.Current.Holds(card.setNumber));
        sheetPrestige.Active = prestige > 0 && PrestigeSets.Current.First is not null;
        if (sheetPrestige.Active)
        {
            sheetPrestige.Phrase = Phrase.Of("TOOLS-SHEET-PRESTIGE").With("{0}", PrestigeSets.Current.First ?? 0)
                .With("{1}", Catalogue.csvCrds.Count - prestige).With("{2}", prestige);
        }
    }

    // Each block, the chosen one in gold, and the chosen block's probe rays in red: a sphere where each starts, a line along it.
    void ShowBlocks()
    {
        if (blockLayer is null)
            return;

        if (!blockLayer.Any())
        {
            foreach (var (block, _) in Blocks.Blocks)
            {
                blockLayer.Add(new Model(BlockMesh) { Position = block.Position, Rotation = block.Rotation });
                blockLayer.Add(new Model(ChosenMesh) { Position = block.Position, Rotation = block.Rotation });
            }

            foreach (var _ in SelectedDetector.Probes().SelectMany(rays => rays))
            {
                blockLayer.Add(new Model(RaySphere));
                blockLayer.Add(new Model(RayLine));
            }
        }

        var props = blockLayer.ToList();
        for (var index = 0; index < Blocks.Blocks.Count; index++)
            (props[2 * index].Visible, props[2 * index + 1].Visible) = (index != selectedBlock, index == selectedBlock);

        var detector = SelectedDetector;
        var length = detector.rayLength + detector.inwardOffset;
        var rays = props.Skip(2 * Blocks.Blocks.Count).ToList();
        foreach (var ((origin, direction), index) in detector.Probes().SelectMany(side => side).Select((ray, index) => (ray, index)))
        {
            rays[2 * index].Position = origin;
            (rays[2 * index + 1].Position, rays[2 * index + 1].Rotation, rays[2 * index + 1].Scale) =
                (origin + direction * (length / 2), Along(direction), new(0.06f, 0.06f, length));
        }

        blockStatus.Phrase = Phrase.Of("TOOLS-BLOCKS-STATUS").With("{0}", selectedBlock + 1).With("{1}", Blocks.Blocks.Count)
            .With("{2}", Phrase.Of("TOOLS-VOXEL-" + detector.voxelType.ToString().ToUpperInvariant()));
    }

    // The turn that points +Z along the direction.
    static Quaternion Along(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitZ, direction);
        var dot = Vector3.Dot(Vector3.UnitZ, direction);
        if (axis.LengthSquared() < 1e-8f)
            return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1, 1)));
    }
}
