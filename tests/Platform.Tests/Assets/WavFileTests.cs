/*
 * Builds a good WAV in memory, damages it in one way according to the form's name, and checks what
 * WavFile.Validate makes of it. Forms with no expected text must pass; the others must throw
 * InvalidDataException with a fixed opening that names the sound, followed by the particular
 * fault.
 */
using System.Buffers.Binary;
using LittleKitchen.Platform.Assets.Formats;

namespace LittleKitchen.Platform.Tests.Assets;

public sealed class WavFileTests
{
    [Theory]
    [InlineData("whole", null)]
    [InlineData("with another chunk", null)]
    [InlineData("streamed", null)] // sizes left unset by a writer that streamed it: the samples run to the end
    [InlineData("cut in half", "the file is cut short")]
    [InlineData("header flipped", "damaged WAV")]
    [InlineData("frame size wrong", "frame size")]
    [InlineData("half a frame", "not whole frames")]
    [InlineData("no samples", "it has no samples")]
    public void A_wav_is_read_whole_and_each_fault_is_named(string form, string? says)
    {
        var wav = MediaBytes.Wav(22050, 2, 1000, extraChunk: form == "with another chunk");
        // Where the "data" tag starts: the chunk's size is at data + 4 and its samples at data +
        // 8. It is searched for because an extra chunk can move it.
        var data = wav.AsSpan().IndexOf("data"u8);
        switch (form)
        {
            case "streamed":
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(4), uint.MaxValue);
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(data + 4), uint.MaxValue);
                break;
            case "cut in half": wav = wav[..(wav.Length / 2)]; break;
            case "header flipped":
                // Flips the 24 bytes after the 12-byte RIFF header, where the format chunk lies.
                for (var i = 12; i < 36; i++) wav[i] ^= 0xFF;
                break;
            case "frame size wrong": BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(32), 3); break;
            case "half a frame":
                // Both sizes are rewritten after the cut, so that the file agrees with itself and
                // the broken frame is the fault found, not a short file.
                wav = wav[..^2];
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(4), (uint)wav.Length - 8);
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(data + 4), (uint)(wav.Length - data - 8));
                break;
            case "no samples":
                wav = wav[..data];
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(4), (uint)wav.Length - 8);
                break;
        }
        var e = Record.Exception(() => WavFile.Validate(wav, "sounds/x.wav"));
        if (says is null)
        {
            Assert.Null(e);
            return;
        }
        Assert.IsType<InvalidDataException>(e);
        Assert.StartsWith("sound 'sounds/x.wav' is a damaged WAV: ", e.Message);
        Assert.Contains(says, e.Message);
    }
}
