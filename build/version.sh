#!/usr/bin/env bash
# Prints the game's version: <Version> in Directory.Build.props, its one home.
set -euo pipefail
sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$(dirname "$0")/../Directory.Build.props" | head -1
