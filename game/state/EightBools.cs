using Hearth.Core;

namespace SnowyCottage.Game.State;

/// <summary>Eight flags in one byte; index 0 is the most significant bit. Kept for a developer test component.</summary>
public struct EightBools
{
    public byte Value;

    public EightBools(byte value) => Value = value;

    public bool this[int index]
    {
        readonly get
        {
            Check(index);
            return (Value & (0x80 >> index)) != 0;
        }
        set
        {
            Check(index);
            if (value) Value = (byte)(Value | (0x80 >> index));
            else Value = (byte)(Value & ~(0x80 >> index));
            Log.Info(Convert.ToString(Value, 2).PadLeft(8, '0'));
        }
    }

    private static void Check(int index)
    {
        if (index < 0 || index > 7) throw new IndexOutOfRangeException("Index out of range!");
    }
}
