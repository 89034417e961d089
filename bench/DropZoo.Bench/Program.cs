/*
 * Runs the benchmark groups found by reflection, in ordinal order of type name, and prints each
 * figure as its group yields it.
 */
using System.Globalization;
using DropZoo.Bench;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
// The query is lazy: each group is constructed, through its public parameterless constructor, as
// the loop reaches it, even one the name filter then skips.
var groups = typeof(IBenchGroup).Assembly.GetTypes()
    .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .OrderBy(t => t.Name, StringComparer.Ordinal)
    .Select(t => (IBenchGroup)Activator.CreateInstance(t)!);
string? only = args.Length > 0 ? args[0] : null;
foreach (var group in groups)
{
    if (only is not null && !group.GetType().Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
    foreach (var (name, value, unit) in group.Run())
        Console.WriteLine($"{name}: {value:0.####} {unit}");
}
