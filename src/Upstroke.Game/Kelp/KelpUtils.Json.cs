namespace Upstroke.Game.Kelp;

public static partial class KelpUtils
{
    /// Bare JSON arrays through JsonUtility, which reads and writes only objects.
    public static class JsonHelper
    {
        /// The elements of a bare JSON array text such as "[1,2,3]".
        public static T[] ArrayFromClearJson<T>(string json) => JsonToArray<T>("{ \"array\": " + json + "}");

        /// The elements of a text of the form {"array":[...]}.
        public static T[] JsonToArray<T>(string json) => JsonUtility.FromJson<Wrapper<T>>(json).array;

        /// The compact text {"array":[...]} of the elements.
        public static string ArrayToJson<T>(T[] array) => JsonUtility.ToJson(new Wrapper<T> { array = array });

        [Serializable]
        public class Wrapper<T> : ISceneRecord
        {
            public T[] array = Array.Empty<T>();
        }
    }
}
