/*
 * Checks that a keyboard key keeps the best result its letter has received, whatever order the
 * results arrive in. The theory scores two guesses with Tavik_Row.Score, plays their letters into
 * a new keyboard in each possible merged order, and compares the keys with the highest state per
 * letter. The second test covers lower states, an unknown state, a letter without a key, and
 * clearing.
 */
using Tavik.Engine.Scenes;
using Tavik.Game.Board;

namespace Tavik.Game.Tests.Board;

public sealed class KeyPrecedenceTests
{
    /// <summary>
    /// Builds a keyboard with one button per given letter. The buttons are added to listButton
    /// before Init is called; the tests then find them by letter in buttonsDictionary.
    /// </summary>
    private static KeyBoard Keyboard(string letters)
    {
        var keyboard = new KeyBoard();
        var root = new SceneObject("Keyboard");
        root.AddBehaviour(keyboard);
        foreach (var c in letters)
        {
            var key = new SceneObject("Key" + c, root);
            keyboard.listButton.Add(key.AddBehaviour(new Tavik_Button { character = c }));
        }
        keyboard.Init();
        return keyboard;
    }

    /// <summary>
    /// Yields the merges of two lists that keep the order inside each list, by taking the head of a
    /// or of b first and recursing on the rest.
    /// </summary>
    private static IEnumerable<List<(char, int)>> Interleavings(List<(char, int)> a, List<(char, int)> b)
    {
        // Once one list is empty a single order remains, which ends the recursion.
        if (a.Count == 0 || b.Count == 0)
        {
            yield return [.. a, .. b];
            yield break;
        }
        foreach (var rest in Interleavings(a[1..], b))
        {
            yield return [a[0], .. rest];
        }
        foreach (var rest in Interleavings(a, b[1..]))
        {
            yield return [b[0], .. rest];
        }
    }

    public static TheoryData<string, string, string> Boards => new()
    {
        { "CRANE", "EERIE", "NACRE" },
        { "THEME", "EERIE", "THEME" },
        { "APPLE", "PAPAL", "LAPSE" },
        { "ROBOT", "BOOKS", "ROOTS" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Two_rows_scoring_at_once_leave_every_key_at_its_best_result_in_any_interleaving(string answer, string first, string second)
    {
        var a = first.Zip(Tavik_Row.Score(first, answer)).ToList();
        var b = second.Zip(Tavik_Row.Score(second, answer)).ToList();
        // The highest state seen for a letter is its best. For CRANE, the guess EERIE scores E as
        // 0, 0 and 2, so the E key must end at 2.
        var expected = a.Concat(b).GroupBy(p => p.First).ToDictionary(g => g.Key, g => g.Max(p => p.Second));
        var count = 0;
        foreach (var order in Interleavings(a, b))
        {
            // A new keyboard per order keeps results of the previous order from hiding a failure.
            var keyboard = Keyboard("ABCDEFGHIJKLMNOPQRSTUVWXYZ");
            foreach (var (letter, state) in order)
            {
                keyboard.SetCharacter(letter, state);
            }
            foreach (var (letter, state) in expected)
            {
                Assert.Equal(state, keyboard.buttonsDictionary[letter].currentState);
            }
            count++;
        }
        // Choosing which 5 of the 10 steps belong to the first row gives 10! / (5! x 5!) = 252
        // orders, which proves that the generator missed none.
        Assert.Equal(252, count);
    }

    [Fact]
    public void A_key_never_goes_down_ignores_unknown_states_and_a_missing_letter_changes_nothing()
    {
        var keyboard = Keyboard("AB");
        keyboard.SetCharacter('A', LetterState.CorrectAll);
        keyboard.SetCharacter('A', LetterState.CorrectHalf);
        keyboard.SetCharacter('A', LetterState.InCorrect);
        // 7 is not a known state, so B must stay Free although the number is higher than the real
        // ones.
        keyboard.SetCharacter('B', 7);
        keyboard.SetCharacter('Z', LetterState.CorrectAll);
        Assert.Equal(LetterState.CorrectAll, keyboard.buttonsDictionary['A'].currentState);
        Assert.Equal(LetterState.Free, keyboard.buttonsDictionary['B'].currentState);

        keyboard.Clear();
        Assert.All(keyboard.listButton, k => Assert.Equal(LetterState.Free, k.currentState));
        // Q has no key here, and asking for its position gives zero instead of failing.
        Assert.Equal(System.Numerics.Vector2.Zero, keyboard.CharacterButtonPos('Q'));
    }
}
