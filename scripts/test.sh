#!/usr/bin/env bash
# Sets up what is missing and runs every test of Twistlet Studio (headless; no display or sound card needed).
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build Twistlet.slnx -c Release -nologo -v quiet
dotnet test Twistlet.slnx -c Release --no-build -nologo -v quiet
if [[ -x scripts/smoke.sh ]]; then scripts/smoke.sh; fi
# The player's build, packed, unpacked and started the way a player gets it.
if [[ -x scripts/package-check.sh ]]; then scripts/package-check.sh; fi
