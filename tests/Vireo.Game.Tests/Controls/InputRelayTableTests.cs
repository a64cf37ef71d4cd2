/*
 * Compares the relay table with what reflection finds, then checks how arguments are read and
 * written as text. The first test turns both sides into strings of type, method and parameter
 * types and compares them in both directions. The second looks up an operation by name and parses
 * a text into an int, and formats it back if it was accepted.
 */
using System.Reflection;
using Vireo.Engine;

namespace Vireo.Tests.Controls;

/// <summary>Input scripts and replays call the relays through a declared table, not reflection; the
/// table must hold exactly what the relays declare.</summary>
public class InputRelayTableTests
{
    [Fact]
    public void The_table_holds_every_public_operation_each_relay_declares_and_nothing_else()
    {
        // Collects concrete public components whose name ends in the relay suffix. DeclaredOnly
        // leaves out inherited methods and IsSpecialName leaves out property accessors. A method
        // taking a bool reads as Type.Method(Boolean), one without parameters ends in ().
        var declared = typeof(InputRelays).Assembly.GetExportedTypes()
            .Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.Name.EndsWith(InputRelays.NameSuffix, StringComparison.Ordinal))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(m => !m.IsSpecialName)
                .Select(m => $"{t.Name}.{m.Name}({string.Join(",", m.GetParameters().Select(p => p.ParameterType.Name))})"))
            .ToHashSet();
        var table = InputRelayTable.All.Select(op => $"{op.FullName}({op.argument.typeName})").ToList();
        var missing = declared.Except(table).Order(StringComparer.Ordinal).ToList();
        var extra = table.Except(declared).Order(StringComparer.Ordinal).ToList();
        // Except works on sets and would hide an operation listed twice, so the counts are
        // compared as well; that is also why the table is kept as a list.
        Assert.True(missing.Count == 0 && extra.Count == 0 && table.Count == declared.Count,
            $"InputRelayTable lacks {string.Join(", ", missing)}; it holds what no relay declares: {string.Join(", ", extra)}");
    }

    /// <summary>
    /// A null value marks text that must be refused. Booleans may be spelled "True" but are written
    /// back as "true", while command names must match in case and numbers such as 999 are not
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("PrivacyPolicyPlayerInput.OnPressDetailWindowButton", "true", 1, "true")]
    [InlineData("PrivacyPolicyPlayerInput.OnPressDetailWindowButton", "True", 1, "true")]
    [InlineData("GamePlayerInput.OnPressPerformanceKey", "SwingLeft", (int)InputCommand.SwingLeft, "SwingLeft")]
    [InlineData("PrivacyPolicyPlayerInput.OnPressDetailWindowButton", "yes", null, null)]
    [InlineData("GamePlayerInput.OnPressPerformanceKey", "swingleft", null, null)]
    [InlineData("GamePlayerInput.OnPressPerformanceKey", "999", null, null)]
    public void Arguments_read_and_write_as_scripts_and_replays_spell_them(string operation, string text, int? value, string? written)
    {
        var op = ReplayOperations.Find(operation, 1, out var reason)!;
        Assert.Null(reason);
        Assert.Equal(value != null, op.TryParseArgument(text, out int parsed));
        if (value == null) return;
        // Arguments travel as ints whatever their type: true becomes 1 and a command becomes its
        // enum value.
        Assert.Equal(value, parsed);
        Assert.Equal(written, op.FormatArgument(parsed));
    }
}
