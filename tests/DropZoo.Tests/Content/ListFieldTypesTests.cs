using System.Reflection;
using DropZoo.Engine;

namespace DropZoo.Tests.Content;

/// <summary>
/// The installed game is compiled ahead of time, where a list type that content fills must be named by the loader; a
/// behaviour with a list of some other element type would load in every test and fail only in the installed game.
/// </summary>
public class ListFieldTypesTests
{
    [Fact]
    public void Every_list_a_behaviour_takes_from_content_is_one_the_loader_names()
    {
        var named = ContentLoader.SettableListTypes.ToHashSet();
        var lists = new[] { typeof(Behaviour).Assembly, typeof(DropZoo.App.JsonHelper).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (t, f)))
            .Where(x => x.f.FieldType.IsArray || x.f.FieldType.IsGenericType && x.f.FieldType.GetGenericTypeDefinition() == typeof(List<>))
            .ToList();
        Assert.NotEmpty(lists);
        Assert.All(lists, x => Assert.True(named.Contains(x.f.FieldType), $"{x.t.Name}.{x.f.Name} is a {x.f.FieldType}, which the loader does not name"));
    }
}
