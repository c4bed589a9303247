/*
 * Measures a column around a slot to show that an inactive slot costs neither height nor a gap.
 */
using Marlinq.Tests.Engine;

namespace Marlinq.Tests.Kit;

public class SlotTests
{
    [Fact]
    public void A_slot_takes_no_room_while_nothing_in_it_shows()
    {
        using var bare = new BareScene();
        var (slot, hidden) = (new Slot(), new Widget { Height = 30 }.Hidden());
        var column = bare.Show(new Column { new Widget { Height = 10 }, slot, new Widget { Height = 10 } });
        Assert.Equal(32, column.Measure(100).Y);

        slot.Add(hidden);
        Assert.Equal((false, 32f), (slot.Active, column.Measure(100).Y));

        hidden.Show();
        // With the slot shown, 10 + 12 + 30 + 12 + 10 = 74; without it a single gap remains, 10 +
        // 12 + 10 = 32.
        Assert.Equal((true, 74f), (slot.Active, column.Measure(100).Y));

        hidden.Hide();
        Assert.Equal((false, 32f), (slot.Active, column.Measure(100).Y));
    }
}
