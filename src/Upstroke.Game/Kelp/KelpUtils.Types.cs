namespace Upstroke.Game.Kelp;

public static partial class KelpUtils
{
    /// Enumeration members by their exact names.
    public static class Types
    {
        /// The member named `str`, letter case included. An unknown name logs an error and throws ArgumentException.
        public static T StringToEnum<T>(string str) where T : struct, Enum
        {
            foreach (var name in Enum.GetNames<T>())
                if (name == str)
                    return Enum.Parse<T>(str);
            Log.Error($"In My Utils: Parse: Can't convert {str} to enum, please check the spell.");
            throw new ArgumentException($"{typeof(T).Name} has no member named \"{str}\"", nameof(str));
        }

        public static string EnumToString<T>(T item) where T : struct, Enum => item.ToString();
    }
}
