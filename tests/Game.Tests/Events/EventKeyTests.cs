/*
 * Guards the shape of the bus events by reflection and checks that a scroll item's static callback
 * is forwarded to the bus. A new or removed event changes the expected count.
 */
using System.Reflection;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;

namespace Game.Tests.Events;

public class EventKeyTests
{
    [Fact]
    public void The_catalogue_holds_62_bus_events_of_public_fields_whose_default_is_empty()
    {
        var events = typeof(EventKey).GetNestedTypes();

        Assert.Equal(62, events.Length);
        foreach (var type in events)
        {
            Assert.True(type.IsValueType && typeof(IEventParams).IsAssignableFrom(type), type.Name);
            // An auto-property would show up here through its private backing field, and below
            // through its accessors.
            Assert.Empty(type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic));
            Assert.Empty(type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly));
            object empty = Activator.CreateInstance(type)!;
            foreach (var field in type.GetFields())
            {
                object? value = field.GetValue(empty);
                // Null is tested first because CreateInstance throws for types such as string,
                // which have no parameterless constructor.
                bool isEmpty = value is null || value.Equals(Activator.CreateInstance(field.FieldType));
                Assert.True(isEmpty, $"{type.Name}.{field.Name}");
            }
        }
    }

    [Fact]
    public void A_pull_out_reported_by_a_scroll_item_reaches_the_bus_as_the_shells_event()
    {
        using var game = ShellHost.StartData();
        var events = ShellHost.RecordEvents();
        var item = SceneObject.Create("Plate item").AddComponent<PlateScrollItem>();

        // Invokes the static callback directly, with no drag, so the forwarding alone is under
        // test.
        ScrollItemBase.StartDragOutEvent!(item);

        Assert.Same(item, Assert.Single(events.Of<EventKey.OnStartDragScrollItemBase>()).scrollItem);
    }
}
