namespace AirportPlay.Shell;

/// <summary>
/// The grown-ups' gate's task: a short row of numbers written out in words ("seven, two, four") to be tapped in
/// order on a keypad of digits. A child who cannot read yet has no way to tell which digit a word stands for, and
/// random taps find the row about once in a thousand rows of taps that all land on the keypad.
/// </summary>
public sealed class GateQuestion
{
    public const int Length = 3;

    public static readonly string[] Words = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };

    GateQuestion(int[] digits) => Digits = digits;

    /// <summary>The digits to tap, in order.</summary>
    public IReadOnlyList<int> Digits { get; }

    /// <summary>"seven, two, four".</summary>
    public string InWords => string.Join(", ", Digits.Select(d => Words[d]));

    /// <summary>
    /// A new row: no digit twice in a row, and not the same row as <paramref name="last"/>, so a row learnt by heart
    /// (or watched over a shoulder) does not open the next gate.
    /// </summary>
    public static GateQuestion Next(Func<int, int, int> range, GateQuestion? last = null)
    {
        while (true)
        {
            var digits = new int[Length];
            for (int i = 0; i < Length; i++)
            {
                int d;
                do d = range(0, 10); while (i > 0 && d == digits[i - 1]);
                digits[i] = d;
            }
            if (last == null || !digits.SequenceEqual(last.Digits)) return new GateQuestion(digits);
        }
    }
}
