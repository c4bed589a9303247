/*
 * Builds the console's Tools page and runs its tools through reflection. OnCreate starts keeping
 * log entries and registers the page's builder; OnStart gives the share image sample pictures
 * where it has none. ButtonsOf finds the marked methods of a tool, and Press first copies the
 * typed fields into the tools, then invokes the method and logs what it throws. The log list and
 * the index of the selected block are the state that these steps share.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Marlinq.Admin.Catalogue;
using Marlinq.App.Album;
using Marlinq.Engine.Physics;
using SkiaSharp;

namespace Marlinq.Admin.Tools;

/// <summary>
/// The console's Tools page: every tool's buttons, captioned and ordered as their marks say, the fields that the tools read, and
/// the log of what they did.
/// </summary>
public sealed partial class UI_ToolsPanel : Singleton<UI_ToolsPanel>
{
    const int LogLength = 300;

    readonly List<(DateTimeOffset At, LogEntry Entry)> lines = [];
    /// <summary>
    /// Built on first use through Blocks and then kept, so that selectedBlock goes on pointing into
    /// the same model.
    /// </summary>
    BlockModel? blocks;
    int selectedBlock;

    public required CardListInitializer Catalogue { get; init; }
    public required CardListCreator Upload { get; init; }
    public required Admin_MerchantStickersExtractor Exporter { get; init; }
    public required ImageGenerator ShareImage { get; init; }
    public required BackendCallTester Probe { get; init; }
    public required ButtonInjectionTest Sample { get; init; }
    public required PhysicsWorld BlockWorld { get; init; }

    /// <summary>What the log pane holds, oldest first.</summary>
    public IEnumerable<string> LogLines => lines.Select(line => line.Entry.Message);

    /// <summary>The block whose rays the 3D view shows.</summary>
    public VoxelTypeDetector SelectedDetector => Blocks.Blocks[selectedBlock].Detector;

    BlockModel Blocks => blocks ??= BlockModel.Build(Node, BlockWorld, BlockModel.Sample);

    /// <summary>
    /// Entries are kept from here on, even while logList is still null; Keep then stores them
    /// without drawing them.
    /// </summary>
    protected override void OnCreate()
    {
        Listen(Scene.Log.Written, Keep);
        AdminAppUiManager.instance.Fill(AdminPanel.Tools, Build);
    }

    protected override void OnStart()
    {
        // A background or logo that the tool already has stays. The sample stickers go in only
        // when the left list is empty, and then fill both sides: twelve left, nine right.
        ShareImage.background ??= Gradient(ShareImage.imageWidth, ShareImage.imageHeight);
        ShareImage.logo ??= Emoji(Things.Album, 320);
        if (ShareImage.testLeftImages.Count == 0)
        {
            var pictures = SampleStickers();
            (ShareImage.testLeftImages, ShareImage.testRightImages) = ([.. pictures.Take(12)], [.. pictures.Skip(12).Take(9)]);
        }
    }

    /// <summary>The marked methods of a tool, by their order, and those of one order as the tool declares them.</summary>
    public static IEnumerable<(MethodInfo Method, Phrase Caption)> ButtonsOf(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type) =>
        AttributeReader.ReadMethods<ButtonAttribute>(type)
            .Where(method => method.GetParameters().Length == 0)
            .Select(method => (Method: method, Mark: AttributeReader.GetMethodAttribute<ButtonAttribute>(method) ?? new()))
            .OrderBy(button => button.Mark.order).ThenBy(button => button.Method.MetadataToken)
            .Select(button => (button.Method, CaptionOf(button.Method, button.Mark)));

    // A label is the developer's own caption; a method without one is known to the dictionary, or shown by its name in words.
    static Phrase CaptionOf(MethodInfo method, ButtonAttribute mark)
    {
        if (mark.label != "")
            return Phrase.Plain(mark.label);

        // A lookup that gives the key itself back means that there is no text. Detect is looked up
        // as TOOL-DETECT, and failing that is shown as "Detect".
        var key = "TOOL-" + method.Name.ToUpperInvariant();
        return Translator.Current.Lookup(key) != key ? Phrase.Of(key) : Phrase.Plain(InWords(method.Name));
    }

    /// <summary>
    /// Puts a space before a capital that follows a small letter: AutoDetect becomes "Auto Detect",
    /// while a run of capitals stays together. Replacing underscores one for one keeps the length,
    /// so index still fits the unchanged name.
    /// </summary>
    static string InWords(string name) =>
        string.Concat(name.Replace('_', ' ').Select((letter, index) => index > 0 && char.IsUpper(letter) && char.IsLower(name[index - 1])
            ? " " + letter
            : letter.ToString())).Trim();

    void Keep(LogEntry entry)
    {
        var line = (Scene.Options.Clock.GetLocalNow(), entry);
        lines.Add(line);
        // One line comes in at a time, so dropping one is enough to hold the list at LogLength.
        if (lines.Count > LogLength)
            lines.RemoveAt(0);
        if (logList is not null)
            ShowLine(line);
    }

    void Press(Component tool, MethodInfo method, Phrase caption)
    {
        // Comes before the call, so that the tool reads what the fields say now. The caption is
        // logged next, to stand above the tool's own lines.
        Apply();
        Log.Info("▶ " + caption.ToString());
        try
        {
            // No arguments are needed, since ButtonsOf lets through only methods without
            // parameters. Reflection wraps what the method throws, so the inner exception is the
            // one logged, and AfterPress still runs.
            method.Invoke(tool, null);
        }
        catch (TargetInvocationException error) when (error.InnerException is { } inner)
        {
            Log.Exception(inner);
        }

        AfterPress(method.Name);
    }

    /// <summary>Hands what staff typed to the tools, as each reads it.</summary>
    void Apply()
    {
        Catalogue.filePath = Upload.filePath = filePath.Text.Trim();
        Catalogue.isTsv = isTsv.IsOn;
        // "ann, bob;;cy" gives three users: blanks between separators are dropped, but a repeated
        // name stays repeated.
        Exporter.usersList = [.. usersList.Text.Split([',', '\n', ' ', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
        Exporter.totalSets = Number(totalSets, Exporter.totalSets);
        Exporter.totalCardsPerSet = Number(totalCardsPerSet, Exporter.totalCardsPerSet);
        Exporter.minStars = Number(minStars, Exporter.minStars);
        Exporter.includeGold = includeGold.IsOn;
    }

    /// <summary>
    /// Zero is accepted. Empty text, "3.5", "-1" or a number too large for an int keeps the current
    /// value and writes it back into the field, so that the page shows what the tool will use.
    /// </summary>
    static int Number(Field field, int current)
    {
        if (int.TryParse(field.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0)
            return value;

        field.SetSilently(current.ToString(CultureInfo.InvariantCulture));
        return current;
    }

    void SelectBlock(int step)
    {
        // Adding the count keeps a step back from going negative: of five blocks, -1 from block 0
        // gives (0 - 1 + 5) % 5 = 4.
        selectedBlock = (selectedBlock + step + Blocks.Blocks.Count) % Blocks.Blocks.Count;
        ShowBlocks();
    }

    static SKBitmap Gradient(int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, height), [new SKColor(0x4B, 0x33, 0xB8), new SKColor(0x1E, 0x16, 0x50)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, width, height, paint);
        return bitmap;
    }

    /// <summary>
    /// Null for art that is no emoji, which is why the sample lists hold nullable bitmaps.
    /// </summary>
    static SKBitmap? Emoji(Art art, int pixels) =>
        art is EmojiArt emoji ? SKBitmap.FromImage(emoji.Image(pixels)) : null;

    // The share image's sample: some spares on the left and some wants on the right.
    static List<SKBitmap?> SampleStickers() => [.. SamplePictures.Select(picture => Emoji(Art.Emoji(picture), 150))];

    /// <summary>
    /// OnStart splits these by position: the first twelve go left and the other nine right.
    /// </summary>
    static readonly ImmutableArray<string> SamplePictures =
    [
        "🦊", "🦔", "🌳", "🍄", "🦉", "🐿️", "🐻", "🦌", "🐝", "🐢", "🐬", "🐙", "🦀", "🐠", "🐳", "🦩", "🦜", "🐘", "🦒", "🦁", "🐧",
    ];
}
