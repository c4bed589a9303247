/*
 * Tests the analyzers in analyzers/targets by compiling small sources in memory and comparing the
 * diagnostics with an exact list. Each source declares its own tiny Target, attribute and widget
 * types under the names used in the app, so nothing of the real app is compiled. Good and bad
 * names stand side by side in a source: because the whole list is compared, a false alarm on a
 * good name fails the test as surely as a missed bad one.
 */
using Marlinq.Tests.Architecture;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Marlinq.Tests.Drive;

public class TargetAnalyzerTests
{
    [Fact]
    public async Task A_test_that_points_at_a_field_that_is_gone_or_holds_no_widget_does_not_build()
    {
        // The implicit conversion from string makes each Tap argument a target. The first five
        // must pass: a field, an indexed array with a text, a class with a constructor parameter,
        // a key and a quoted text. The last three must fail: a misspelt name, a field that is an
        // int, and an empty part between two dots.
        const string Source = """
            namespace Marlinq.Pilot.Targets { public sealed class Target { public static implicit operator Target(string text) => new(); } }

            namespace Marlinq.Shop
            {
                public class Widget { }

                public sealed class ShopPanel(Widget closeButton)
                {
                    readonly Widget buyButton = new();
                    readonly Widget[] rows = [];
                    readonly int count = 0;
                    public Widget Close => closeButton;
                    public int Sum => count + rows.Length + (buyButton is null ? 0 : 1);
                }

                public static class Steps
                {
                    static void Tap(Marlinq.Pilot.Targets.Target target) { }

                    static void Walk()
                    {
                        Tap("buyButton");
                        Tap("rows#2.\"Buy\"");
                        Tap("ShopPanel.closeButton");
                        Tap("SHOP-TITLE");
                        Tap("\"Buy now\"");
                        Tap("buyButon");
                        Tap("count");
                        Tap("rows..buyButton");
                    }
                }
            }
            """;

        var compilation = Plant.Compile("Marlinq.Tests", Source).WithAnalyzers(Plant.Analyzers("analyzers/targets"));
        var found = (await compilation.GetAnalyzerDiagnosticsAsync()).Select(diagnostic => (diagnostic.Id, diagnostic.GetMessage()));

        // Diagnostics come in no promised order, so they are sorted by message. The sort follows
        // the culture's rules and not character codes: the message that opens with a double quote
        // comes last, though its code, 34, is below the apostrophe's 39.
        Assert.Equal(
        [
            ("MQ0001", "'buyButon' in the target \"buyButon\" is no field, property or class that holds widgets"),
            ("MQ0001", "'count' in the target \"count\" is no field, property or class that holds widgets"),
            ("MQ0002", "\"rows..buyButton\" is not a target: names and \"visible texts\", each perhaps with #N, joined by dots"),
        ], found.OrderBy(pair => pair.Item2));
    }

    [Fact]
    public async Task A_tool_that_reads_a_holder_by_a_name_that_is_gone_does_not_build()
    {
        // Here the name is a plain string, and the attribute on Read's parameter is what asks for
        // the check. `asked` is a variable whose value isn't known at build time, so it must raise
        // nothing, and a class name is as good as a field's.
        const string Source = """
            namespace Marlinq.Pilot.Targets
            {
                public sealed class Target { }

                [System.AttributeUsage(System.AttributeTargets.Parameter)]
                public sealed class HeldNameAttribute : System.Attribute { }
            }

            namespace Marlinq.Shop
            {
                public class Widget { }

                public sealed class ShopPanel
                {
                    readonly Widget buyButton = new();
                    readonly int count = 0;
                    public int Sum => count + (buyButton is null ? 0 : 1);
                }

                public static class Ledger
                {
                    static object Read(object holder, [Marlinq.Pilot.Targets.HeldName] string name) => holder;

                    static void Check(object shop, string asked)
                    {
                        Read(shop, "buyButton");
                        Read(shop, "ShopPanel");
                        Read(shop, asked);
                        Read(shop, "buyButon");
                        Read(shop, "count");
                    }
                }
            }
            """;

        var compilation = Plant.Compile("Marlinq.Tests", Source).WithAnalyzers(Plant.Analyzers("analyzers/targets"));
        var found = (await compilation.GetAnalyzerDiagnosticsAsync()).Select(diagnostic => (diagnostic.Id, diagnostic.GetMessage()));

        // The two bad names have an id of their own, MQ0003, and a shorter message than a
        // target's, since there is no longer target to quote.
        Assert.Equal(
        [
            ("MQ0003", "'buyButon' is no field, property or class that holds widgets"),
            ("MQ0003", "'count' is no field, property or class that holds widgets"),
        ], found.OrderBy(pair => pair.Item2));
    }
}
