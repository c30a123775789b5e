/*
 * Builds the JSON text of a synthetic skeleton in one pass over a single StringBuilder, so
 * sections come out in the order they are appended and each loop places its own commas. Bones,
 * slots and attachments refer to each other by names made from loop indices (b, s, a), and the
 * three animations reuse those names. Numbers go through the invariant culture, since a decimal
 * comma would break the JSON.
 */
using System.Globalization;
using System.Text;

namespace DogCare.Animation.Bench;

/// <summary>Writes a dog-sized rig: a chain-and-fan of bones, a slot per part, looping animations keying every bone.</summary>
internal static class BenchRig
{
    public static string Json(int bones, int slots)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\"name\":\"bench_dog\",\"bones\":[{\"name\":\"b0\"}");
        // Parent (i - 1) / 3 gives up to three children a bone: b1 to b3 hang on b0, b4 to b6 on
        // b1. A parent is written before its children.
        for (int i = 1; i < bones; i++)
            sb.Append(inv, $",{{\"name\":\"b{i}\",\"parent\":\"b{(i - 1) / 3}\",\"x\":{0.1 * (i % 5)},\"y\":0.2,\"rotation\":{i * 7 % 90}}}");
        sb.Append("],\"slots\":[");
        // Multiplying before the integer division spreads the slots over the bones: with 30 bones
        // and 25 slots, s24 sits on b28.
        for (int i = 0; i < slots; i++)
            sb.Append(inv, $"{(i > 0 ? "," : "")}{{\"name\":\"s{i}\",\"bone\":\"b{i * bones / slots}\",\"attachment\":\"a{i}\"}}");
        sb.Append("],\"attachments\":{");
        for (int i = 0; i < slots; i++)
            sb.Append(inv, $"{(i > 0 ? "," : "")}\"a{i}\":{{\"image\":\"part.svg\",\"x\":0.1}},\"a{i}b\":{{\"image\":\"part.svg\",\"y\":0.1}}");
        sb.Append("},\"animations\":{");
        for (int n = 0; n < 3; n++)
        {
            float duration = 1f + n * 0.5f;
            sb.Append(inv, $"{(n > 0 ? "," : "")}\"anim{n}\":{{\"duration\":{duration},\"bones\":{{");
            for (int i = 0; i < bones; i++)
            {
                sb.Append(inv, $"{(i > 0 ? "," : "")}\"b{i}\":{{\"rotate\":[{{\"time\":0,\"value\":0,\"curve\":\"easeInOut\"}},{{\"time\":{duration / 3},\"value\":{10 + i},\"curve\":[0.25,0.1,0.25,1]}},{{\"time\":{2 * duration / 3},\"value\":-5}},{{\"time\":{duration},\"value\":0}}]");
                // Bones 0, 3, 6 also move and 0, 4, 8 also scale, so b0 and b12 carry all three
                // timelines.
                if (i % 3 == 0) sb.Append(inv, $",\"translate\":[{{\"time\":0}},{{\"time\":{duration / 2},\"x\":0.05,\"y\":0.1}},{{\"time\":{duration}}}]");
                if (i % 4 == 0) sb.Append(inv, $",\"scale\":[{{\"time\":0}},{{\"time\":{duration / 2},\"x\":1.1,\"y\":0.9}},{{\"time\":{duration}}}]");
                sb.Append('}');
            }
            sb.Append("},\"slots\":{");
            // Every fifth slot fades and swaps to its "b" picture at half time, then back at three
            // quarters.
            for (int i = 0; i < slots; i += 5)
                sb.Append(inv, $"{(i > 0 ? "," : "")}\"s{i}\":{{\"color\":[{{\"time\":0,\"color\":\"#FFFFFF\"}},{{\"time\":{duration / 2},\"color\":\"#FFD0D0\"}},{{\"time\":{duration},\"color\":\"#FFFFFF\"}}],\"attachment\":[{{\"time\":{duration / 2},\"name\":\"a{i}b\"}},{{\"time\":{duration * 0.75},\"name\":\"a{i}\"}}]}}");
            sb.Append(inv, $"}},\"events\":[{{\"time\":0.1,\"name\":\"step\"}},{{\"time\":{duration / 2},\"name\":\"bark\",\"int\":1}}]}}");
        }
        sb.Append("}}");
        return sb.ToString();
    }
}
