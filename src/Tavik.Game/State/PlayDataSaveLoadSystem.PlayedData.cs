using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

public static partial class PlayDataSaveLoadSystem
{
    /// <summary>
    /// The saved game of one language and word length. Stored as MS-NRBF: header, library, one class record
    /// "PlayDataSaveLoadSystem+PlayedData" with the members level (Int32), listGuessed (system generic list of
    /// strings), allWordCanDelete (system generic list of chars), hinted (char array) and answer (string),
    /// the lists and the array as records after it, message end.
    /// </summary>
    public sealed class PlayedData
    {
        /// <summary>The class name stored in the file.</summary>
        public const string ClassName = "PlayDataSaveLoadSystem+PlayedData";

        /// <summary>The library name stored in the file.</summary>
        public const string LibraryName = "Tavik.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

        /// <summary>The number of positions of <see cref="hinted"/>.</summary>
        public const int HintedLength = 8;

        /// <summary>
        /// The most rows a restored level may hold: six and every row a revive added. Revives are not limited,
        /// but each costs an advertisement; far more rows than anyone plays are damage, not a level.
        /// </summary>
        public const int MaxRows = 256;

        /// <summary>The most letters <see cref="allWordCanDelete"/> may hold (room for every key twice).</summary>
        public const int MaxDeletable = 64;

        /// <summary>The level index the game belongs to; −1 means no game.</summary>
        public int level = -1;

        /// <summary>The accepted guesses in row order, upper case; "" marks an unused extra row.</summary>
        public List<string> listGuessed = [];

        /// <summary>The lower-case letters the grey-letter hint may still remove.</summary>
        public List<char> allWordCanDelete = [];

        /// <summary>Per position, the letter revealed by a letter hint (upper case) or a space.</summary>
        public char[] hinted = EmptyHints();

        /// <summary>The hidden word, upper case.</summary>
        public string answer = "";

        /// <summary>Puts <paramref name="guess"/> into the first empty entry of <see cref="listGuessed"/>, or appends it.</summary>
        public void AddNewGuess(string guess)
        {
            ArgumentNullException.ThrowIfNull(guess);
            var free = listGuessed.FindIndex(string.IsNullOrEmpty);
            if (free >= 0)
            {
                listGuessed[free] = guess;
            }
            else
            {
                listGuessed.Add(guess);
            }
        }

        /// <summary>Copies <paramref name="hint"/> into <see cref="hinted"/> for as many positions as both have.</summary>
        public void AddNewHinted(char[] hint)
        {
            ArgumentNullException.ThrowIfNull(hint);
            Array.Copy(hint, hinted, Math.Min(hint.Length, hinted.Length));
        }

        /// <summary>Replaces <see cref="allWordCanDelete"/> with a copy of <paramref name="letters"/>.</summary>
        public void UpdateAllWordCanDelete(IEnumerable<char> letters)
        {
            ArgumentNullException.ThrowIfNull(letters);
            allWordCanDelete = [.. letters];
        }

        /// <summary>Empties <see cref="listGuessed"/>.</summary>
        public void ClearGuess() => listGuessed.Clear();

        /// <summary>A deep copy of this record.</summary>
        public PlayedData Clone() => new()
        {
            level = level,
            listGuessed = [.. listGuessed],
            allWordCanDelete = [.. allWordCanDelete],
            hinted = (char[])hinted.Clone(),
            answer = answer,
        };

        /// <summary>
        /// The record as a complete MS-NRBF file. Null guesses are written as "", a missing answer as "", and
        /// <see cref="hinted"/> as exactly <see cref="HintedLength"/> positions (padded with spaces).
        /// </summary>
        /// <exception cref="ArgumentException">A text holds a lone surrogate, which UTF-8 cannot carry.</exception>
        public byte[] Encode()
        {
            var hints = EmptyHints();
            Array.Copy(hinted ?? [], hints, Math.Min(hinted?.Length ?? 0, HintedLength));

            var stream = new MemoryStream();
            using (var w = new NrbfWriter(stream, leaveOpen: true))
            {
                var root = w.NextId();
                w.WriteHeader(root);
                var library = w.WriteLibrary(LibraryName);
                int guesses = w.NextId(), deletable = w.NextId(), hintedId = w.NextId();
                w.WriteClass(
                    root,
                    ClassName,
                    library,
                    NrbfMember.Of(nameof(level), NrbfPrimitiveType.Int32),
                    NrbfMember.SystemClass(nameof(listGuessed), NrbfWriter.ListTypeName("System.String")),
                    NrbfMember.SystemClass(nameof(allWordCanDelete), NrbfWriter.ListTypeName("System.Char")),
                    NrbfMember.ArrayOf(nameof(hinted), NrbfPrimitiveType.Char),
                    NrbfMember.String(nameof(answer)));
                w.WriteInt32(level);
                w.WriteMemberReference(guesses);
                w.WriteMemberReference(deletable);
                w.WriteMemberReference(hintedId);
                w.WriteStringValue(answer ?? "");
                w.WriteStringList(guesses, [.. (listGuessed ?? []).Select(g => g ?? "")]);
                w.WriteCharList(deletable, [.. allWordCanDelete ?? []]);
                w.WriteCharArray(hintedId, hints);
                w.WriteMessageEnd();
            }

            return stream.ToArray();
        }

        /// <summary>
        /// Reads a record written by <see cref="Encode"/>. Never throws: empty, oversized, truncated or garbage
        /// input, or a record of another shape (including a hinted array that is not 8 long, or lists longer than
        /// <see cref="MaxRows"/> and <see cref="MaxDeletable"/>, refused before they are built), gives false and a
        /// short reason. A null guess or answer reads as "". What the fields hold is checked by <see cref="Problem"/>.
        /// </summary>
        public static bool TryDecode(byte[]? bytes, [NotNullWhen(true)] out PlayedData? data, out string reason) =>
            NrbfReader.TryRead(bytes, ClassName, Read, out data, out reason);

        /// <summary>
        /// Why this record cannot be a game of words of <paramref name="wordLength"/> letters, or null when it can:
        /// the level is −1 or more, at most <see cref="MaxRows"/> guesses, each empty (a revive's row) or that many
        /// letters A–Z, the answer empty or that many letters A–Z, revealed letters A–Z or spaces, deletable
        /// letters a–z. Anything else could not have been written by the game and would break the board.
        /// </summary>
        public string? Problem(int wordLength)
        {
            static bool Word(string? s, int length) => s is not null && s.Length == length && s.All(char.IsAsciiLetterUpper);
            if (level < -1)
            {
                return $"level {level}";
            }

            if (listGuessed.Count > MaxRows)
            {
                return $"{listGuessed.Count} guesses, more than {MaxRows} rows";
            }

            if (listGuessed.FindIndex(g => !(g?.Length == 0 || Word(g, wordLength))) is var bad and >= 0)
            {
                return $"guess {bad + 1} is not {wordLength} letters A-Z";
            }

            if (!(answer?.Length == 0 || Word(answer, wordLength)))
            {
                return $"the answer is not {wordLength} letters A-Z";
            }

            if (hinted is null || hinted.Length != HintedLength || !hinted.All(c => c == ' ' || char.IsAsciiLetterUpper(c)))
            {
                return "revealed letters other than A-Z";
            }

            return allWordCanDelete.Count > MaxDeletable || !allWordCanDelete.All(char.IsAsciiLetterLower)
                ? "deletable letters other than a-z"
                : null;
        }

        private static char[] EmptyHints() => [.. Enumerable.Repeat(' ', HintedLength)];

        private static PlayedData Read(ClassRecord r)
        {
            var hints = NrbfReader.Chars(r, nameof(hinted), HintedLength);
            if (hints.Length != HintedLength)
            {
                throw new InvalidDataException($"'hinted' has {hints.Length} positions, not {HintedLength}");
            }

            return new PlayedData
            {
                level = NrbfReader.Int32(r, nameof(level)),
                listGuessed = [.. NrbfReader.StringList(r, nameof(listGuessed), MaxRows).Select(g => g ?? "")],
                allWordCanDelete = NrbfReader.CharList(r, nameof(allWordCanDelete), MaxDeletable),
                hinted = hints,
                answer = NrbfReader.String(r, nameof(answer)) ?? "",
            };
        }
    }
}
