/*
 * Reinterprets an enum's bits as an integer of the same width, so values that do not fit lose
 * their high bits instead of throwing.
 */
using System.Runtime.CompilerServices;

namespace Korvane.Plugin.Json;

/// <summary>Converts enumerations of any underlying type to and from int without boxing.</summary>
internal static class EnumCast
{
    /// <summary>
    /// Switches on the type code, not the size, because widening depends on the sign: the byte 0xFF
    /// gives -1 for sbyte but 255 for byte.
    /// </summary>
    public static int ToInt<T>(T value) where T : struct, Enum => Type.GetTypeCode(typeof(T)) switch
    {
        TypeCode.SByte => Unsafe.As<T, sbyte>(ref value),
        TypeCode.Byte => Unsafe.As<T, byte>(ref value),
        TypeCode.Int16 => Unsafe.As<T, short>(ref value),
        TypeCode.UInt16 => Unsafe.As<T, ushort>(ref value),
        TypeCode.Int64 or TypeCode.UInt64 => unchecked((int)Unsafe.As<T, long>(ref value)),
        _ => Unsafe.As<T, int>(ref value),
    };

    public static T FromInt<T>(int value) where T : struct, Enum
    {
        // Size is enough here, as narrowing keeps the same low bits for either sign: 300 becomes
        // 44 in one byte.
        switch (Unsafe.SizeOf<T>())
        {
            case 1:
                byte b = unchecked((byte)value);
                return Unsafe.As<byte, T>(ref b);
            case 2:
                short s = unchecked((short)value);
                return Unsafe.As<short, T>(ref s);
            case 8:
                // Sign-extends, so -1 sets all 64 bits and ToInt gives -1 back.
                long l = value;
                return Unsafe.As<long, T>(ref l);
            default:
                return Unsafe.As<int, T>(ref value);
        }
    }
}
