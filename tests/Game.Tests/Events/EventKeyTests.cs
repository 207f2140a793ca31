using System.Reflection;
using CookingGame.Shell;
using Lumo;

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
            Assert.Empty(type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic));
            Assert.Empty(type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly));
            object empty = Activator.CreateInstance(type)!;
            foreach (var field in type.GetFields())
            {
                object? value = field.GetValue(empty);
                bool isEmpty = value is null || value.Equals(Activator.CreateInstance(field.FieldType));
                Assert.True(isEmpty, $"{type.Name}.{field.Name}");
            }
        }
    }
}
