/*
 * Gives a configuration value the same typed readings whether it is a plain object or a
 * ConfigValue: the constructor records which one in typeSourse, and each reading branches on it.
 * Text that does not parse makes Convert throw on the object side, while ConfigValue answers false
 * or 0.
 */
using System.Globalization;
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Services;

public sealed partial class WrpFirebase
{
    public enum TypeSource
    {
        OBJECT = 0,
        FIREBASE_CONFIG_VALUE = 1,
    }

    /// One remote-configuration value, from the service or from the defaults map, with its readings.
    public readonly struct WrapperFirebaseValue
    {
        /// <summary>
        /// A default instance reads as OBJECT holding null, which Convert turns into false, 0 or an
        /// empty text.
        /// </summary>
        public readonly TypeSource typeSourse;
        public readonly object? sourse_object;
        public readonly ConfigValue sourse_conf_value;

        public WrapperFirebaseValue(object value)
        {
            typeSourse = TypeSource.OBJECT;
            sourse_object = value;
            sourse_conf_value = default;
        }

        public WrapperFirebaseValue(ConfigValue value)
        {
            typeSourse = TypeSource.FIREBASE_CONFIG_VALUE;
            sourse_object = null;
            sourse_conf_value = value;
        }

        public bool BooleanValue => typeSourse == TypeSource.OBJECT ? Convert.ToBoolean(sourse_object, CultureInfo.InvariantCulture) : sourse_conf_value.BooleanValue;
        public double DoubleValue => typeSourse == TypeSource.OBJECT ? Convert.ToDouble(sourse_object, CultureInfo.InvariantCulture) : sourse_conf_value.DoubleValue;
        /// <summary>
        /// Convert rounds where ConfigValue truncates: a double 3.7 reads as 4 here, the fetched
        /// text "3.7" as 3.
        /// </summary>
        public long LongValue => typeSourse == TypeSource.OBJECT ? Convert.ToInt64(sourse_object, CultureInfo.InvariantCulture) : sourse_conf_value.LongValue;
        /// <summary>
        /// A boolean object reads as "True", but ConfigValue.Of stores it as "true".
        /// </summary>
        public string StringValue => typeSourse == TypeSource.OBJECT ? Convert.ToString(sourse_object, CultureInfo.InvariantCulture) ?? "" : sourse_conf_value.StringValue;
    }
}
