using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using Tavik.Engine;

namespace Tavik.Game.Tests.Architecture;

/// <summary>The engine knows nothing of the game or of the window library, and the game's folders call only downwards.</summary>
public class LayeringTests
{
    private const string Root = "Tavik.Game";

    /// <summary>The game's top-level folders from the bottom up; the bootstrap in the root namespace sits on top of all.</summary>
    private static readonly string[] Layers = ["State", "Levels", "Words", "Shell", "Services", "Board", "Economy", "Screens", Root];

    private static readonly ArchUnitNET.Domain.Architecture Game =
        new ArchLoader().LoadAssemblies(typeof(GameBootstrap).Assembly).Build();

    [Fact]
    public void The_engine_references_neither_the_game_nor_the_window_library()
    {
        var references = typeof(Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, name => name.StartsWith(Root, StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Each_folder_of_the_game_depends_only_on_the_folders_below_it()
    {
        var uses = FolderDependencies();
        // The screens build the board: without that use the types were not read at all.
        Assert.Contains(("Screens", "Board"), uses.Keys);
        Assert.All(uses.Keys.SelectMany(k => new[] { k.From, k.To }), folder => Assert.Contains(folder, Layers));
        var upwards = uses.Keys.Where(k => Array.IndexOf(Layers, k.From) < Array.IndexOf(Layers, k.To))
            .Select(k => $"{k.From} -> {k.To} ({string.Join(", ", uses[k])}){Cycle(uses, k)}")
            .ToList();
        Assert.True(upwards.Count == 0, "Folders that call upwards:" + Environment.NewLine + string.Join(Environment.NewLine, upwards));
    }

    /// <summary>Which types of each folder use which types of another, by the folders' names.</summary>
    private static SortedDictionary<(string From, string To), SortedSet<string>> FolderDependencies()
    {
        var uses = new SortedDictionary<(string, string), SortedSet<string>>();
        foreach (var type in Game.Types)
        {
            if (Folder(type) is not { } from)
            {
                continue;
            }
            foreach (var target in type.Dependencies.Select(d => d.Target))
            {
                if (Folder(target) is { } to && to != from)
                {
                    if (!uses.TryGetValue((from, to), out var pairs))
                    {
                        uses[(from, to)] = pairs = [];
                    }
                    pairs.Add(type.Name + " -> " + target.Name);
                }
            }
        }
        return uses;
    }

    /// <summary>The first segment under the game's namespace, or the root itself; null for types outside the game.</summary>
    private static string? Folder(IType type) => type.Namespace?.FullName switch
    {
        // The run's settings carry the outside services' interfaces and are read everywhere: outside the layers.
        Root when type.Name == nameof(GameSettings) => null,
        Root => Root,
        { } ns when ns.StartsWith(Root + ".", StringComparison.Ordinal) => ns[(Root.Length + 1)..].Split('.')[0],
        _ => null,
    };

    /// <summary>", closing the cycle A -> B -> ... -> A" when the folder called upwards reaches back to the caller.</summary>
    private static string Cycle(SortedDictionary<(string From, string To), SortedSet<string>> uses, (string From, string To) edge)
    {
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>([edge.To]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var next in uses.Keys.Where(k => k.From == at).Select(k => k.To))
            {
                if (next == edge.From)
                {
                    var path = new List<string> { at, edge.From };
                    while (path[0] != edge.To)
                    {
                        path.Insert(0, cameFrom[path[0]]);
                    }
                    return ", closing the cycle " + edge.From + " -> " + string.Join(" -> ", path);
                }
                if (next != edge.To && cameFrom.TryAdd(next, at))
                {
                    queue.Enqueue(next);
                }
            }
        }
        return "";
    }
}
