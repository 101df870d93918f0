using System.Buffers.Binary;

namespace TallyIsles.Engine.Audio;

/// <summary>Reads the length of WAV and OGG (Vorbis) files from their headers, without decoding.</summary>
public static class AudioFileInfo
{
    /// <summary>How much of a file's start and end is read: headers and the last Ogg page fit well inside.</summary>
    private const int Window = 64 * 1024;

    public static bool TryReadLength(string path, out float seconds)
    {
        seconds = 0f;
        try
        {
            // Only the start (and for Ogg the end) is read: a long track is never pulled into memory to learn its length.
            using var file = File.OpenRead(path);
            long length = file.Length;
            var head = new byte[(int)Math.Min(length, Window)];
            file.ReadExactly(head);
            if (head.Length >= 12 && head.AsSpan(0, 4).SequenceEqual("RIFF"u8) && head.AsSpan(8, 4).SequenceEqual("WAVE"u8))
                return TryWav(head, length, out seconds);
            if (head.Length >= 4 && head.AsSpan(0, 4).SequenceEqual("OggS"u8))
            {
                var tail = head;
                if (length > Window)
                {
                    tail = new byte[Window];
                    file.Seek(-Window, SeekOrigin.End);
                    file.ReadExactly(tail);
                }
                return TryOgg(head, tail, out seconds);
            }
            return false;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    private static bool TryWav(byte[] b, long fileLength, out float seconds)
    {
        seconds = 0f;
        int pos = 12, byteRate = 0;
        while (pos + 8 <= b.Length)
        {
            var id = b.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4, 4));
            if (size < 0) return false;
            bool isData = id.SequenceEqual("data"u8);
            // Only the samples may be cut short (what is there still plays); any other chunk claiming more than the
            // file holds is a broken or hostile header, and would carry the reading position past the end.
            if (!isData && size > fileLength - pos - 8) return false;
            if (id.SequenceEqual("fmt "u8) && pos + 20 <= b.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 16, 4));
            else if (isData)
            {
                if (byteRate <= 0) return false;
                long dataSize = Math.Min(size, fileLength - pos - 8);
                seconds = (float)dataSize / byteRate;
                return true;
            }
            pos += 8 + size + (size & 1);
        }
        return false;
    }

    private static bool TryOgg(byte[] b, byte[] tail, out float seconds)
    {
        seconds = 0f;
        // Sample rate from the Vorbis identification header in the first page.
        int rate = 0;
        for (int i = 0; i + 16 < Math.Min(b.Length, 512); i++)
        {
            if (b[i] == 1 && b.AsSpan(i + 1, 6).SequenceEqual("vorbis"u8))
            {
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(i + 12, 4));
                break;
            }
        }
        if (rate <= 0) return false;
        // The granule position of the last page is the total number of samples.
        for (int i = tail.Length - 14; i >= 0; i--)
        {
            if (tail[i] == (byte)'O' && tail.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
                if (granule <= 0) return false;
                seconds = (float)((double)granule / rate);
                return true;
            }
        }
        return false;
    }
}
