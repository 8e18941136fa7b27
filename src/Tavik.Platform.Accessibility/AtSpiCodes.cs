/*
 * Turns the view's roles and states into the numbers and words sent on the accessibility bus.
 * AtSpiTree calls Role, RoleName and States when a reader asks about an object, and AtSpiEvents
 * takes LIVE_POLITE from here. Nothing here fails on an unlisted value: a role without an arm gets
 * the fallback number and name, and a state without a row in STATE_BITS is left out of the words.
 */
using System.Collections.Immutable;
namespace Tavik.Platform.Accessibility;

/// <summary>The accessibility bus's numbers and names for roles, states and relations.</summary>
internal static class AtSpiCodes
{
    public const uint ROLE_APPLICATION = 75;
    public const uint ROLE_INVALID = 0;
    public const uint RELATION_LABEL_FOR = 1;
    public const uint RELATION_LABELLED_BY = 2;
    public const int LIVE_POLITE = 1;

    public static uint Role(AccessibleRole role) => role switch
    {
        AccessibleRole.Frame => 23,
        AccessibleRole.Dialog => 16,
        AccessibleRole.Panel => 39,
        AccessibleRole.PushButton => 43,
        AccessibleRole.ToggleButton => 62,
        AccessibleRole.CheckBox => 7,
        AccessibleRole.Label => 29,
        AccessibleRole.Entry => 79,
        AccessibleRole.List => 31,
        AccessibleRole.ListItem => 32,
        AccessibleRole.Notification => 101,
        _ => 67,
    };

    /// <summary>
    /// The arms match those of Role one for one, so a role added to one needs its arm in the other,
    /// or its number and name disagree.
    /// </summary>
    public static string RoleName(AccessibleRole role) => role switch
    {
        AccessibleRole.Frame => "frame",
        AccessibleRole.Dialog => "dialog",
        AccessibleRole.Panel => "panel",
        AccessibleRole.PushButton => "push button",
        AccessibleRole.ToggleButton => "toggle button",
        AccessibleRole.CheckBox => "check box",
        AccessibleRole.Label => "label",
        AccessibleRole.Entry => "entry",
        AccessibleRole.List => "list",
        AccessibleRole.ListItem => "list item",
        AccessibleRole.Notification => "notification",
        _ => "unknown",
    };

    private static readonly ImmutableArray<(AccessibleStates State, int Bit)> STATE_BITS =
    [
        (AccessibleStates.Active, 1),
        (AccessibleStates.Checked, 4),
        (AccessibleStates.Defunct, 6),
        (AccessibleStates.Editable, 7),
        (AccessibleStates.Enabled, 8),
        (AccessibleStates.Focusable, 11),
        (AccessibleStates.Focused, 12),
        (AccessibleStates.Modal, 16),
        (AccessibleStates.MultiLine, 17),
        (AccessibleStates.Sensitive, 24),
        (AccessibleStates.Showing, 25),
        (AccessibleStates.SingleLine, 26),
        (AccessibleStates.Visible, 30),
        (AccessibleStates.Checkable, 41),
    ];

    /// <summary>The states as the bus sends them: two 32-bit words, bit n for state n.</summary>
    public static uint[] States(AccessibleStates states)
    {
        var words = new uint[2];
        // Bit numbers run on across both words: Enabled (8) and Focusable (11) give words[0] =
        // 0x900, while Checkable (41) lands in words[1] as bit 9, since 41 / 32 = 1 and 41 % 32 =
        // 9.
        foreach (var (state, bit) in STATE_BITS)
            if ((states & state) == state) words[bit / 32] |= 1u << (bit % 32);
        return words;
    }
}
