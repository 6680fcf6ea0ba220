/*
 * Deciphers 3,000 mutation cases from a fixed seed; the report must be clean, with some cases but
 * not all ending in own errors.
 */
using Glyphward.Testing.Core.Cryptography;
using Glyphward.Testing.Platform.Mutation;

namespace Glyphward.Core.Tests.Cryptography;

public class CipherMutationTests
{
    [Fact]
    public void DamagedCiphertextsDecipherToTheirLengthOrAreRefusedByTheCipher()
    {
        var report = MutationRun.Run(CipherMutation.Decipher(), 3000, seed: 1);

        report.AssertClean();
        Assert.InRange(report.OwnErrors, 1, report.Cases - 1);
    }
}
