using Engine;

namespace Zelib;

/// <summary>Chance tests and the weighted picker.</summary>
public static class ProbabilityHelper
{
    public static bool isIn(float p) => p >= Random.Range(0f, 1f);

    /// <summary>Picks an id by weight.</summary>
    public sealed class Selector
    {
        public struct Data
        {
            public int id;
            public float probability;
        }

        readonly List<Data> m_datas = new();

        public void add(int id, float probability)
        {
            m_datas.Add(new Data { id = id, probability = probability });
        }

        public void clear()
        {
            m_datas.Clear();
        }

        public float getTotalProbability()
        {
            float total = 0f;
            foreach (var d in m_datas) total += d.probability;
            return total;
        }

        /// <summary>The id whose interval holds a draw from [0, total]; 0 when empty.</summary>
        public int selectId()
        {
            float r = Random.Range(0f, getTotalProbability());
            SystemHelper.shuffle(m_datas);
            float lower = -1f;
            float sum = 0f;
            int lastWeighted = -1;
            for (int i = 0; i < m_datas.Count; i++)
            {
                var d = m_datas[i];
                sum += d.probability;
                if (d.probability > 0f) lastWeighted = i;
                if (r > lower && r <= sum) return d.id;
                lower = sum;
            }
            // Summing in the shuffled order can land a draw of the whole total an ulp past the end.
            return lastWeighted >= 0 && r > 0f ? m_datas[lastWeighted].id : 0;
        }
    }
}
